using System.Reflection;
using System.Runtime.InteropServices;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// The OpenGL calls Raylib does not wrap: switching on program-set point sizes and drawing an array as points,
/// switching multisampling off and on again, filling a texture's smaller levels from pixels made on the CPU (OpenGL
/// 1.1), and making a texture with room for all its levels at once (4.2; a library that lacks it throws
/// <see cref="EntryPointNotFoundException"/>). They come from the system's OpenGL library, the one Raylib's window
/// runs on.
/// </summary>
internal static unsafe partial class NativeGl
{
    public const int Points = 0x0000;
    public const int ProgramPointSize = 0x8642;
    public const int Multisample = 0x809D;
    public const int Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int UnsignedByte = 0x1401;
    public const int TextureBaseLevel = 0x813C;
    public const int TextureMaxLevel = 0x813D;

    private const string Library = "vastelon-gl";

    static NativeGl() => NativeLibrary.SetDllImportResolver(typeof(NativeGl).Assembly, Resolve);

    /// <summary>
    /// Loads the system's OpenGL library for the rest of the process. The window library loads it with each window and
    /// unloads it when the window closes; a later window in the same process then found Raylib calling OpenGL
    /// entry points of the unloaded copy, and crashed. Held once here, the library stays where it was loaded.
    /// </summary>
    public static void KeepLoaded() => _ = Resolve(Library, typeof(NativeGl).Assembly, null);

    [LibraryImport(Library, EntryPoint = "glEnable")]
    public static partial void Enable(int capability);

    [LibraryImport(Library, EntryPoint = "glDisable")]
    public static partial void Disable(int capability);

    [LibraryImport(Library, EntryPoint = "glDrawArrays")]
    public static partial void DrawArrays(int mode, int first, int count);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int count, uint* textures);

    [LibraryImport(Library, EntryPoint = "glTexStorage2D")]
    public static partial void TexStorage2D(int target, int levels, int internalFormat, int width, int height);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        }
        return IntPtr.Zero;
    }
}

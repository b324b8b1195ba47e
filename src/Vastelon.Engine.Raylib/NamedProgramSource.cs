namespace Vastelon.Engine.Raylib;

/// <summary>A program drawn for materials whose shader is <see cref="Name"/>, with the material textures it binds to texture0, texture1, texture2.</summary>
internal sealed record NamedProgramSource(string Name, string Vertex, string Fragment, string[] Textures);

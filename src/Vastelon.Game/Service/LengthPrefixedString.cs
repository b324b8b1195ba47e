using System.Text;

namespace Vastelon.Game.Service;

/// <summary>
/// A UTF-8 text preceded by its byte length as an unsigned variable-length integer: seven bits per byte, least
/// significant group first, the high bit set on every byte but the last. Bytes after the text are ignored.
/// </summary>
public static class LengthPrefixedString
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var length = Utf8.GetByteCount(text);
        var bytes = new byte[PrefixSize(length) + length];
        var position = 0;
        var remaining = (uint)length;
        while (remaining >= 0x80)
        {
            bytes[position++] = (byte)(remaining | 0x80);
            remaining >>= 7;
        }
        bytes[position++] = (byte)remaining;
        Utf8.GetBytes(text, 0, text.Length, bytes, position);
        return bytes;
    }

    /// <exception cref="InvalidDataException">The prefix is malformed, or the data ends before the text does.</exception>
    public static string Decode(ReadOnlySpan<byte> data)
    {
        uint length = 0;
        var position = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (position >= data.Length) throw new InvalidDataException("The length prefix is cut off.");
            if (shift > 28) throw new InvalidDataException("The length prefix is longer than five bytes.");
            var part = data[position++];
            if (shift == 28 && (part & 0x70) != 0) throw new InvalidDataException("The length prefix exceeds 32 bits.");
            length |= (uint)(part & 0x7F) << shift;
            if ((part & 0x80) == 0) break;
        }
        if (length > int.MaxValue || length > data.Length - position)
            throw new InvalidDataException($"The text should hold {length} bytes, but only {data.Length - position} follow.");
        try
        {
            return Utf8.GetString(data.Slice(position, (int)length));
        }
        catch (DecoderFallbackException exception)
        {
            throw new InvalidDataException("The text is not valid UTF-8.", exception);
        }
    }

    private static int PrefixSize(int length)
    {
        var size = 1;
        for (var rest = (uint)length; rest >= 0x80; rest >>= 7) size++;
        return size;
    }
}

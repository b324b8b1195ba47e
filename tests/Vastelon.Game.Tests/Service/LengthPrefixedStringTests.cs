using System.Text;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

public class LengthPrefixedStringTests
{
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(1, new byte[] { 0x01 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(16383, new byte[] { 0xFF, 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void The_prefix_is_the_byte_length_in_seven_bit_groups(int length, byte[] prefix)
    {
        var text = new string('a', length);
        var bytes = LengthPrefixedString.Encode(text);

        Assert.Equal(prefix, bytes[..prefix.Length]);
        Assert.Equal(Encoding.ASCII.GetBytes(text), bytes[prefix.Length..]);
        Assert.Equal(text, LengthPrefixedString.Decode(bytes));
    }

    [Fact]
    public void The_length_counts_utf8_bytes_and_matches_what_a_binary_writer_writes()
    {
        Assert.Equal(new byte[] { 0x03, (byte)'Z', 0xC3, 0xAB }, LengthPrefixedString.Encode("Zë"));

        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true)) writer.Write("Ünïcödé " + new string('x', 200));
        Assert.Equal(memory.ToArray(), LengthPrefixedString.Encode("Ünïcödé " + new string('x', 200)));
    }

    [Fact]
    public void Bytes_after_the_text_are_ignored()
    {
        Assert.Equal("ab", LengthPrefixedString.Decode(new byte[] { 0x02, (byte)'a', (byte)'b', (byte)'c', 0xFF }));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x80 })]
    [InlineData(new byte[] { 0x05, (byte)'a' })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(new byte[] { 0x01, 0xC3 })]
    public void Damaged_data_is_refused(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => LengthPrefixedString.Decode(data));
    }
}

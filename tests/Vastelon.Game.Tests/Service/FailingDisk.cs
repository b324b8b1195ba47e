namespace Vastelon.Game.Tests.Service;

/// <summary>
/// Stands between the save code and its files: lets a given number of bytes through, across every file
/// written, then fails like a full disk. With no limit it only counts.
/// </summary>
internal sealed class FailingDisk(long budget = long.MaxValue)
{
    public long Budget { get; } = budget;

    public long BytesWritten { get; private set; }

    public bool Failed { get; private set; }

    public Stream Wrap(Stream inner) => new LimitedStream(this, inner);

    private sealed class LimitedStream(FailingDisk disk, Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var allowed = (int)Math.Min(buffer.Length, disk.Budget - disk.BytesWritten);
            inner.Write(buffer[..allowed]);
            disk.BytesWritten += allowed;
            if (allowed < buffer.Length)
            {
                disk.Failed = true;
                throw new IOException("No space left on device");
            }
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}

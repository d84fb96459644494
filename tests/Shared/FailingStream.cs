namespace Tests.Shared;

/// <summary>
/// A write-only stream over another that takes a number of bytes and then fails, as a filling disk or a crash half-way
/// through a write does; it counts the writes that reached it.
/// </summary>
internal sealed class FailingStream(Stream inner, long bytesBeforeFull = long.MaxValue) : Stream
{
    private long written;

    public int Writes { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        long room = Math.Max(0, bytesBeforeFull - written);
        inner.Write(buffer[..(int)Math.Min(room, buffer.Length)]);
        written += buffer.Length;
        Writes++;
        if (written > bytesBeforeFull)
        {
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}

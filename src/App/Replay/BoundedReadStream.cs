/*
 * Passes reads on to a wrapped stream while adding up the bytes returned, so that unpacking in
 * ReplayFile fails with ReplayDamagedException once the total goes over the limit; it reads
 * forward only, and disposing it disposes the wrapped stream.
 */
namespace App.Replay;

/// <summary>Reads through to another stream until a number of bytes, then refuses: a small file that unpacks to gigabytes stops early.</summary>
internal sealed class BoundedReadStream(Stream inner, long most) : Stream
{
    private long read;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => read; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int n = inner.Read(buffer);
        read += n;
        // The test follows the read, so the inner stream may deliver part of one buffer past the
        // limit before this throws. Reaching the limit exactly passes.
        if (read > most) throw new ReplayDamagedException($"it unpacks to more than {most >> 20} MB");
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}

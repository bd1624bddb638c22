namespace Sevenfold.Game.Tests.Data;

/// <summary>A stream that takes the first bytes of a write and then fails like a full disk.</summary>
internal sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
{
    private int _written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        int allowed = Math.Min(count, bytesBeforeFailure - _written);
        if (allowed > 0)
        {
            inner.Write(buffer, offset, allowed);
            inner.Flush();
            _written += allowed;
        }
        if (allowed < count) throw new IOException("No space left on device (simulated).");
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}

using OnAir.Engine.Platform;

namespace OnAir.Engine.Testing;

/// <summary>
/// Real files, except that writes (or reads) fail as a full disk or a folder the user cannot write would, while
/// <see cref="WriteFault"/> (or <see cref="ReadFault"/>) is set. Tests act out storage faults with it, no mount needed.
/// </summary>
public sealed class FaultyDataFiles : DataFiles
{
    public Func<Exception>? WriteFault;
    public Func<Exception>? ReadFault;

    public static Exception DiskFull() => new IOException("No space left on device", 28);
    public static Exception ReadOnly() => new UnauthorizedAccessException("Access to the path is denied.");

    private void Writing()
    {
        if (WriteFault is { } fault) throw fault();
    }

    public override string ReadAllText(string path) => ReadFault is { } fault ? throw fault() : base.ReadAllText(path);

    public override void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        Writing();
        base.WriteNew(path, bytes);
    }

    public override void Move(string from, string to)
    {
        Writing();
        base.Move(from, to);
    }

    public override void CreateDirectory(string path)
    {
        Writing();
        base.CreateDirectory(path);
    }

    public override Stream OpenAppend(string path)
    {
        Writing();
        return new FaultyStream(this, base.OpenAppend(path));
    }

    /// <summary>An append stream whose writes fail while the owner's write fault is set.</summary>
    private sealed class FaultyStream(FaultyDataFiles owner, Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count)
        {
            owner.Writing();
            inner.Write(buffer, offset, count);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

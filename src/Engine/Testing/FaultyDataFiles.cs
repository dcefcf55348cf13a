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
    /// <summary>
    /// The write fault strikes bytes only: folders, new files and renames are still made, as on a full disk that
    /// has room for names.
    /// </summary>
    public bool FaultOnBytes;
    /// <summary>
    /// With <see cref="FaultOnBytes"/>: how many more new files the disk has names (inodes) for while the fault is
    /// set; once they are used up, making one fails too. Null for no end.
    /// </summary>
    public int? NamesLeft;

    public static Exception DiskFull() => new IOException("No space left on device", 28);
    public static Exception ReadOnly() => new UnauthorizedAccessException("Access to the path is denied.");

    private void Writing()
    {
        if (WriteFault is { } fault) throw fault();
    }

    private void Naming()
    {
        if (!FaultOnBytes) Writing();
    }

    public override string ReadAllText(string path) => ReadFault is { } fault ? throw fault() : base.ReadAllText(path);

    public override Stream CreateNew(string path)
    {
        Naming();
        if (WriteFault is not null && NamesLeft is { } left)
        {
            if (left <= 0) Writing();
            NamesLeft = left - 1;
        }
        return new FaultyStream(this, base.CreateNew(path));
    }

    public override void Move(string from, string to)
    {
        Naming();
        base.Move(from, to);
    }

    public override void CreateDirectory(string path)
    {
        Naming();
        base.CreateDirectory(path);
    }

    public override Stream OpenAppend(string path)
    {
        Writing();
        return new FaultyStream(this, base.OpenAppend(path));
    }

    /// <summary>A write stream whose writes fail while the owner's write fault is set.</summary>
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

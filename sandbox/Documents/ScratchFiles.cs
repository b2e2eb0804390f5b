namespace KivoSandbox;

/// <summary>
/// The file store of the debug commands. It lives in the database, so no path ever reaches the disk. What is committed of it
/// is also kept in memory, which the caps allow: so checking them costs the same however full the store is, and every reader
/// of a file is sent the same bytes rather than a copy of its own.
/// </summary>
internal sealed class ScratchFiles
{
    public const int LargestFile = 1024 * 1024;
    public const int MostFiles = 100;
    public const int LargestTotal = 16 * LargestFile;

    private static readonly ScratchCap Cap = new(
        MostFiles, LargestTotal,
        $"There are already {MostFiles} files under Test/. Please delete some first.",
        $"The files under Test/ would take more than {LargestTotal / LargestFile} MB. Please delete some first.");

    // The arrays are never changed once kept: a reader may still be sending one after it has been replaced.
    private readonly KeptTable<byte[]> _contents = new(tx => ScratchTable<byte[]>.Of(
        tx.List<Row>("SELECT path, content FROM scratchFiles").Select(row => (row.Path, row.Content, (long)row.Content.Length))));

    private volatile ScratchTable<byte[]>? _committed;

    /// <summary>
    /// A file as last committed, for a read beside the writers. Each commit is published before it is answered, so a reader
    /// sees every write that was answered before it began.
    /// </summary>
    public byte[] Read(string path)
    {
        var committed = _committed ?? throw new InvalidOperationException("The files are read before they are loaded.");
        return committed.TryGet(Checked(path), out var content) ? content : throw Missing();
    }

    public void Write(Transaction tx, string path, byte[] content)
    {
        path = Checked(path);
        var others = Cap.Check(_contents.In(tx), path, content.Length);

        tx.Execute("REPLACE INTO scratchFiles (path, content) VALUES (@path, @content)", new { path, content });
        _contents.Change(tx, others.With(path, content, content.Length));
    }

    public void Delete(Transaction tx, string path)
    {
        path = Checked(path);
        if (tx.Execute("DELETE FROM scratchFiles WHERE path = @path", new { path }) == 0)
            throw Missing();

        _contents.Change(tx, _contents.In(tx).Without(path));
    }

    /// <summary>Before any other use, when the sandbox opens.</summary>
    public void Load(Transaction unwritten)
    {
        _contents.Load(unwritten);
        _committed = _contents.In(unwritten);
    }

    public void Refresh(Transaction committed)
    {
        _contents.Refresh(committed);
        _committed = _contents.In(committed);
    }

    private static string Checked(string path) => Paths.Split(path) is ["Test", _, ..] segments
        ? string.Join('/', segments)
        : throw Refusal.Forbidden("Only the files under Test/ can be used.");

    private static Refusal Missing() => Refusal.NotFound("There is no such file.");

    private sealed record Row(string Path, byte[] Content);
}

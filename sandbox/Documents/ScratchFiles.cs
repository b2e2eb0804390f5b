namespace KivoSandbox;

/// <summary>
/// The file store of the debug commands. It lives in the database, so no path ever reaches the disk. The size of each
/// committed file is also kept in memory, so that checking the caps costs the same however full the store is.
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

    private readonly KeptTable<long> _sizes = new(tx => ScratchTable<long>.Of(
        tx.List<Row>("SELECT path, length(content) AS size FROM scratchFiles").Select(row => (row.Path, row.Size, row.Size))));

    public static byte[] Read(Transaction tx, string path) =>
        tx.Scalar<byte[]>("SELECT content FROM scratchFiles WHERE path = @path", new { path = Checked(path) }) ?? throw Missing();

    public void Write(Transaction tx, string path, byte[] content)
    {
        path = Checked(path);
        var others = Cap.Check(_sizes.In(tx), path, content.Length);

        tx.Execute("REPLACE INTO scratchFiles (path, content) VALUES (@path, @content)", new { path, content });
        _sizes.Change(tx, others.With(path, content.Length, content.Length));
    }

    public void Delete(Transaction tx, string path)
    {
        path = Checked(path);
        if (tx.Execute("DELETE FROM scratchFiles WHERE path = @path", new { path }) == 0)
            throw Missing();

        _sizes.Change(tx, _sizes.In(tx).Without(path));
    }

    /// <summary>Before any other use, when the sandbox opens.</summary>
    public void Load(Transaction unwritten) => _sizes.Load(unwritten);

    public void Refresh(Transaction committed) => _sizes.Refresh(committed);

    private static string Checked(string path) => Paths.Split(path) is ["Test", _, ..] segments
        ? string.Join('/', segments)
        : throw Refusal.Forbidden("Only the files under Test/ can be used.");

    private static Refusal Missing() => Refusal.NotFound("There is no such file.");

    // Settable, since a column that is computed has no type of its own until a row gives it one.
    private sealed class Row
    {
        public string Path { get; init; } = "";

        public long Size { get; init; }
    }
}

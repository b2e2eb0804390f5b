namespace KivoSandbox;

/// <summary>The file store of the debug commands. It lives in the database, so no path ever reaches the disk.</summary>
internal static class ScratchFiles
{
    public const int LargestFile = 1024 * 1024;
    public const int MostFiles = 100;
    public const int LargestTotal = 16 * LargestFile;

    private static readonly ScratchCap Cap = new(
        "scratchFiles", "path", "content", MostFiles, LargestTotal,
        $"There are already {MostFiles} files under Test/. Please delete some first.",
        $"The files under Test/ would take more than {LargestTotal / LargestFile} MB. Please delete some first.");

    public static byte[] Read(Transaction tx, string path) =>
        tx.Scalar<byte[]>("SELECT content FROM scratchFiles WHERE path = @path", new { path = Checked(path) }) ?? throw Missing();

    public static void Write(Transaction tx, string path, byte[] content)
    {
        path = Checked(path);
        Cap.Check(tx, path, content.Length);

        tx.Execute("REPLACE INTO scratchFiles (path, content) VALUES (@path, @content)", new { path, content });
    }

    public static void Delete(Transaction tx, string path)
    {
        if (tx.Execute("DELETE FROM scratchFiles WHERE path = @path", new { path = Checked(path) }) == 0)
            throw Missing();
    }

    private static string Checked(string path) => Paths.Split(path) is ["Test", _, ..] segments
        ? string.Join('/', segments)
        : throw Refusal.Forbidden("Only the files under Test/ can be used.");

    private static Refusal Missing() => Refusal.NotFound("There is no such file.");
}

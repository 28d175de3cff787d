namespace Launchway.Tests.Engine.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "launchway-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>A plain file sitting where a folder is expected: nothing can be created inside it, even as root.</summary>
    public string BlockedFolder(string name = "blocked")
    {
        string file = Combine(name);
        File.WriteAllText(file, "not a folder");
        return System.IO.Path.Combine(file, "inside");
    }

    public string[] FileNames(string? folder = null) =>
        Directory.GetFiles(folder ?? Path).Select(f => System.IO.Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

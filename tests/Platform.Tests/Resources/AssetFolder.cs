namespace Gvx.Platform.Tests;

/// <summary>A temporary asset root for one test: files written under it, resources pointed at it, all removed after.</summary>
internal sealed class AssetFolder : IDisposable
{
    public AssetFolder()
    {
        // The root sits one level down, so a test can put a file beside it that an escaping path would reach.
        Outer = Path.Combine(Path.GetTempPath(), "gvx-assets-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Outer, "assets");
        Directory.CreateDirectory(Root);
        Resources.assetRoot = Root;
    }

    public string Outer { get; }

    public string Root { get; }

    public string Write(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public string Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        Resources.assetRoot = null;
        try { Directory.Delete(Outer, recursive: true); }
        catch (IOException) { }
    }
}

/*
 * Copies each font in a fixed table from the system's package folders into the asset root,
 * together with its licence. When the system lacks either file, the copy already under the asset
 * root stays in use, and the run stops if there is none. Each font is listed in the manifest
 * whichever way it was obtained.
 */
namespace Gvx.AssetForge.Forge;

/// <summary>Vendors the interface fonts from Debian's font packages, with their licence files.</summary>
public sealed class FontWriter : IAssetWriter
{
    private static readonly (string Resource, string File, string Source, string Licence, string Package)[] Fonts =
    [
        ("Fonts/DejaVuSerif", "Fonts/DejaVuSerif.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf", "/usr/share/doc/fonts-dejavu-core/copyright", "fonts-dejavu-core"),
        ("Fonts/DejaVuSerif-Bold", "Fonts/DejaVuSerif-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf", "/usr/share/doc/fonts-dejavu-core/copyright", "fonts-dejavu-core"),
        ("Fonts/GoudyBookletter1911", "Fonts/GoudyBookletter1911.otf", "/usr/share/fonts/opentype/sortsmill/GoudyBookletter1911.otf", "/usr/share/doc/fonts-goudybookletter/copyright", "fonts-goudybookletter"),
    ];

    public string Name => "fonts";

    // The fonts are vendored: a machine without the Debian packages keeps the committed copies.
    public IReadOnlyList<string> OwnedFolders => [];

    public void Write(AssetContext context)
    {
        foreach (var f in Fonts)
        {
            var target = Path.Combine(context.AssetRoot, f.File);
            // Both DejaVu faces share Fonts/DejaVuSerif-LICENSE.txt, written once per face from
            // the same source. A font from a further package would get the Goudy name unless this
            // choice is extended.
            var licenceFile = "Fonts/" + (f.Package == "fonts-dejavu-core" ? "DejaVuSerif" : "GoudyBookletter1911") + "-LICENSE.txt";
            // Both files must be present, so a font is not refreshed without its licence.
            if (File.Exists(f.Source) && File.Exists(f.Licence))
            {
                context.WriteBytes(f.File, File.ReadAllBytes(f.Source));
                context.WriteBytes(licenceFile, File.ReadAllBytes(f.Licence));
            }
            else if (!File.Exists(target))
            {
                throw new FileNotFoundException($"{f.Source} is missing and no vendored copy exists: apt-get install {f.Package}");
            }
            else
            {
                Console.WriteLine($"  {f.Package} is not installed: keeping the vendored {f.File}");
            }
            context.AddFile(f.Resource, f.File, "font");
        }
    }
}

using Bellwood.Game.Content.Art;
using Bellwood.Game.Frontend;

namespace Bellwood.Icons;

/// <summary>
/// Paints the program's icon at every size into a folder (the release script packs them), with the same
/// pictures as a Windows .ico and a macOS .icns.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Bellwood.Icons FOLDER   (writes bellwood-N.png for N in " + string.Join(", ", GameIcon.Sizes)
                + ", bellwood.ico and bellwood.icns)");
            return 2;
        }
        foreach (var path in GameIcon.Write(args[0])) Console.WriteLine(path);
        var pictures = GameIcon.Sizes.Select(size => (size, PngEncoder.Encode(GameIcon.Render(size)))).ToList();
        foreach (var (name, bytes) in new[] { ("bellwood.ico", IconFiles.Ico(pictures)), ("bellwood.icns", IconFiles.Icns(pictures)) })
        {
            var path = Path.Combine(args[0], name);
            File.WriteAllBytes(path, bytes);
            Console.WriteLine(path);
        }
        return 0;
    }
}

using Bellwood.Game.Frontend;

namespace Bellwood.Icons;

/// <summary>Paints the program's icon at every size into a folder (the release script packs them).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Bellwood.Icons FOLDER   (writes bellwood-N.png for N in " + string.Join(", ", GameIcon.Sizes) + ")");
            return 2;
        }
        foreach (var path in GameIcon.Write(args[0])) Console.WriteLine(path);
        return 0;
    }
}

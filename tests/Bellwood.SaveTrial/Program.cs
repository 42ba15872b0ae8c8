using Bellwood.Platform.Services;

namespace Bellwood.SaveTrial;

/// <summary>
/// Saves the preference store over and over until it is killed, for the test that kills it mid-save. Every
/// save writes one generation: "Generation" = n, "Check" = "gen-n" and a long "Padding" of n's last digit,
/// so a reader can tell a whole store of one generation from a torn one.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var log = new EngineLog();
        var store = new PreferenceStore(args[0], log);
        if (store.Damage is not null) { Console.Error.WriteLine(string.Join('\n', log.Lines)); return 4; }
        int n = store.GetInt("Generation");
        bool first = true;
        while (true)
        {
            n++;
            store.SetInt("Generation", n);
            store.SetString("Check", "gen-" + n);
            store.SetString("Padding", new string((char)('0' + n % 10), 64 * 1024));
            store.Save();
            if (first) { Console.WriteLine("saving"); Console.Out.Flush(); first = false; }
        }
    }
}

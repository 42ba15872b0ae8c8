namespace Bellwood.Desktop.Text;

/// <summary>The main and bold faces (the shipped ones, else what fontconfig or the usual folders give), with their characters (see <see cref="FontLibrary.Discover"/>).</summary>
public sealed class FontChoice
{
    internal FontLibrary.Face? Regular { get; init; }
    internal FontLibrary.Face? Bold { get; init; }
}

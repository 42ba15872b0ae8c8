namespace Bellwood.Tools;

/// <summary>
/// The tools executable: the game's own program and command line, with the tool scenes (--scene Showroom, UIGallery,
/// Sandbox, CampusTour, the quiz and form previews), the picture and sound dumps and the renderer benchmark added.
/// </summary>
public static class ToolsProgram
{
    public static int Main(string[] args) => Desktop.Program.Launch(args, new ToolSet());
}

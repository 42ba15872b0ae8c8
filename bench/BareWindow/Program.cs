using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Bellwood.BareWindow;

/// <summary>
/// raylib's basic window: a 1280x720 window with one line of text in raylib's own font, two frames, the first
/// reported as the game reports it. The text matters: a software rasteriser compiles its drawing code at the first
/// triangle, which every real program pays for and a cleared frame alone would leave out.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Bare window");
        Raylib.SetTargetFPS(60);
        for (int frame = 1; frame <= 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("Congrats! You created your first window!", 190, 200, 20, Color.LightGray);
            Raylib.EndDrawing();
            if (frame == 1)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"First frame presented {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start."));
        }
        Raylib.CloseWindow();
        return 0;
    }
}

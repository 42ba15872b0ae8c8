using Bellwood.Game;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Scenes;

/// <summary>The whole school with a camera flying slowly round it, for looking the campus over.</summary>
public static class CampusTour
{
    public const string Name = "CampusTour";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build()
    {
        using var _ = Engine.Current.BeginBuild();
        CampusBuilder.Build();
        var eye = new GameObject("Tour Camera");
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 450f;
        eye.AddComponent<CampusFlyover>();
    }
}

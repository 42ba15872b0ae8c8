using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>A clear school-day sky: soft blue overhead, a hazy horizon, light fog, and a warm mid-morning sun.</summary>
internal static class CampusSky
{
    public static GameObject Apply(Transform parent)
    {
        var s = RenderSettings.Current;
        s.skyTop = Color.Hex("#4B8FDB");
        s.skyHorizon = Color.Hex("#D6EAF6");
        s.ambientColor = Color.Hex("#808C9E");
        s.fog = true;
        s.fogColor = Color.Hex("#D3E6F2");
        s.fogStart = 55f;
        s.fogEnd = 210f;
        var sun = new GameObject("Sun");
        sun.transform.SetParent(parent, false);
        // High enough for short shadows, from the south-east: the front of the school and the walls with the
        // blackboard and the notice board (both face east) are in the light.
        sun.transform.localRotation = Mathf.Euler(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Color.Hex("#FFF4E0");
        light.intensity = 0.78f;
        light.shadows = true;
        return sun;
    }
}

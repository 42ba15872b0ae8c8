using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Effects;

/// <summary>
/// The player's footsteps: a step sound each time a foot comes down in the walk or run cycle, voiced by
/// the ground under that foot, louder at a run.
/// </summary>
public sealed class Footsteps : Behaviour
{
    private FigureMotion? motion;
    private Figure? figure;

    /// <summary>Steps sounded so far (tests and tools).</summary>
    public int count { get; private set; }
    /// <summary>The ground of the last step.</summary>
    public Audio.FootstepSurface lastSurface { get; private set; }

    protected override void OnEnable()
    {
        motion ??= GetComponent<FigureMotion>();
        figure ??= GetComponent<Figure>();
        if (motion is not null) motion.FootDown += Step;
    }

    protected override void OnDisable()
    {
        if (motion is not null) motion.FootDown -= Step;
    }

    private void Step(FigureMotion m, int foot)
    {
        // Under the foot that came down, not the middle of the figure: a doorway's sill changes under one foot first.
        var rig = figure?.rig;
        var at = rig is null ? transform.position : (foot == 0 ? rig.kneeL : rig.kneeR).position;
        var surface = CampusSurfaces.At(at);
        lastSurface = surface;
        count++;
        // On the spot nothing sounds: there is no ground going by.
        if (m.groundSpeed < 0.05f) return;
        float volume = 0.35f + 0.3f * m.Gait.runAmount;
        GameEffects.Footstep(surface, count, volume);
    }
}

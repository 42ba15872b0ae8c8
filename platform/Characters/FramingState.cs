namespace Bellwood.Platform.Characters;

/// <summary>What the camera's framing is doing: the view it turns to, and the pitch the player chose to come back to.</summary>
internal sealed class FramingState
{
    /// <summary>The pitch the player (or the scene) chose: looking down more for a wall is given back when the wall is gone.</summary>
    public float restPitch = 15f;
    /// <summary>
    /// The distance the player chose with the wheel (not a number until the camera is first placed): standing back
    /// for a corner is given back too.
    /// </summary>
    public float restDistance = float.NaN;
    /// <summary>Seconds since the player last turned the camera by hand.</summary>
    public float sinceTurned = float.PositiveInfinity;
    /// <summary>Seconds the figure has stood still.</summary>
    public float still;
    /// <summary>Seconds until the view is looked at again.</summary>
    public float checkIn;
    /// <summary>Turning to <see cref="yaw"/> and <see cref="pitch"/>.</summary>
    public bool aiming;
    public float yaw, pitch, distance;
    /// <summary>The turn under way gives back an earlier view: it is not checked again when it ends.</summary>
    public bool returning;
    /// <summary>Looked for a better view since the figure stopped (once for each stop: a corner is not searched every frame).</summary>
    public bool searched;
    /// <summary>A turn just ended: is the view as good as foreseen?</summary>
    public bool verify;
    /// <summary>Where the turn started, and how much wall that view had.</summary>
    public float fromYaw, fromPitch, fromDistance, fromShare;

    public void Reset(float pitchNow, float distanceNow)
    {
        restPitch = pitchNow;
        restDistance = distanceNow;
        sinceTurned = float.PositiveInfinity;
        // A cut starts the figure's standing afresh: it has only just been put there.
        still = 0f;
        checkIn = 0f;
        aiming = verify = searched = false;
    }

    public void Turned(float pitchNow, float distanceNow)
    {
        restPitch = pitchNow;
        restDistance = distanceNow;
        sinceTurned = 0f;
        aiming = verify = searched = false;
    }

    public void From(float atYaw, float atPitch, float atDistance, float share)
    {
        fromYaw = atYaw;
        fromPitch = atPitch;
        fromDistance = atDistance;
        fromShare = share;
    }

    /// <summary>Turns to a view; turning <paramref name="back"/> is not checked again.</summary>
    public void Aim(float toYaw, float toPitch, float toDistance, bool back = false)
    {
        yaw = toYaw;
        pitch = toPitch;
        distance = toDistance;
        aiming = true;
        returning = back;
    }
}

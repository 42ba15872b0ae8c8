using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Frontend;

/// <summary>
/// A camera clip that glides from wherever the camera is when the clip starts to one resting place, easing in
/// and out, then holds there. Starting from the current place keeps the move smooth even if the player
/// flips back before the last move has ended.
/// </summary>
public static class CameraGlide
{
    public const float Seconds = 0.9f;

    public static AnimationClip To(string name, Transform camera, Vector3 position, Quaternion rotation)
    {
        Vector3 fromPosition = camera.localPosition;
        Quaternion fromRotation = camera.localRotation;
        float last = float.MaxValue;
        return new AnimationClip(name, Seconds, false, (pose, time) =>
        {
            // A time earlier than the last sample means the clip has started again: glide from here.
            if (time < last)
            {
                fromPosition = camera.localPosition;
                fromRotation = camera.localRotation;
            }
            last = time;
            float k = Ease(time / Seconds);
            pose.Position(camera, Vector3.Lerp(fromPosition, position, k));
            pose.Rotation(camera, Quaternion.Slerp(fromRotation, rotation, k));
        });
    }

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

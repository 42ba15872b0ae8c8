using System.Numerics;

namespace Bellwood.Platform.Animation;

/// <summary>
/// The values a clip puts on its targets at one moment: local position, rotation and scale of transforms, and
/// free values (a UI element's offset, a colour's alpha) that a setter applies. Poses are blended channel by
/// channel, so a clip never writes to its targets directly.
/// </summary>
public sealed class Pose
{
    [Flags]
    internal enum Parts : byte { None = 0, Position = 1, Rotation = 2, Scale = 4 }

    internal struct TransformValue
    {
        public Parts parts;
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;
    }

    internal struct FreeValue
    {
        public Vector4 value;
        public Action<Vector4> apply;
    }

    internal readonly Dictionary<Transform, TransformValue> transforms = new();
    internal readonly Dictionary<(object target, string property), FreeValue> values = new();

    public void Position(Transform t, Vector3 localPosition)
    {
        transforms.TryGetValue(t, out var v);
        v.parts |= Parts.Position;
        v.position = localPosition;
        transforms[t] = v;
    }

    public void Rotation(Transform t, Quaternion localRotation)
    {
        transforms.TryGetValue(t, out var v);
        v.parts |= Parts.Rotation;
        v.rotation = localRotation;
        transforms[t] = v;
    }

    /// <summary>Local rotation from Euler angles in degrees (z, then x, then y).</summary>
    public void Rotation(Transform t, float x, float y, float z) => Rotation(t, Mathf.Euler(x, y, z));

    public void Scale(Transform t, Vector3 localScale)
    {
        transforms.TryGetValue(t, out var v);
        v.parts |= Parts.Scale;
        v.scale = localScale;
        transforms[t] = v;
    }

    /// <summary>A free value; <paramref name="apply"/> receives the blended value. Key it by the target and a property name.</summary>
    public void Value(object target, string property, Vector4 value, Action<Vector4> apply) =>
        values[(target, property)] = new FreeValue { value = value, apply = apply };

    public void Value(object target, string property, float value, Action<float> apply) =>
        Value(target, property, new Vector4(value, 0, 0, 0), v => apply(v.X));

    public void Clear()
    {
        transforms.Clear();
        values.Clear();
    }

    public bool IsEmpty => transforms.Count == 0 && values.Count == 0;
}

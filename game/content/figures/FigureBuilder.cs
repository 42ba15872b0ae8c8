/*
 * Turns a look into a tree of bare joint transforms with coloured mesh parts hanging from them,
 * and returns the joints and limb lengths that the animation clips pose. Build lays out the joints
 * first, then has Torso, Head, Arm and Leg dress them according to the look's clothes and hair.
 * Nearly all parts go through Part, which scales them and takes a material from a colour cache
 * shared by all builders. The parts have to be in place before FigureBaker merges them, since it
 * finds them as direct children of the joints.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// Builds a figure's joints and body parts from boxes and faceted spheres. All sizes are for a 1.6 m pupil
/// and scale with the look's height; the feet stand at y = 0 and the face looks along +z.
/// </summary>
internal sealed class FigureBuilder
{
    /// <summary>
    /// Static, so figures with the same colour share one material, and access goes through the lock
    /// in Paint.
    /// </summary>
    private static readonly Dictionary<Color, Material> materials = new();
    private readonly FigureLook look;
    /// <summary>
    /// Ratio to the 1.6 m pupil: a height of 1.2 gives 0.75, which puts the hips at 0.78 * 0.75 =
    /// 0.585.
    /// </summary>
    private readonly float k;

    public FigureBuilder(FigureLook look)
    {
        this.look = look;
        k = look.height / 1.6f;
    }

    /// <summary>
    /// Equal colours get the same Material instance, so changing a returned material changes every
    /// part painted in that colour. The lock covers both the lookup and the insert, so two threads
    /// asking for a new colour can't create it twice.
    /// </summary>
    public static Material Paint(Color c)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(c, out var m))
            {
                m = new Material("Figure " + c, c) { glossiness = 0.1f };
                materials[c] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// Only the offset is multiplied by k; the joint's own scale is left alone. Scaling joints as
    /// well would compound down the chain from hips to head and apply k again to the parts.
    /// </summary>
    private Transform Joint(string name, Transform parent, float x, float y, float z)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, z) * k;
        return go.transform;
    }

    /// <summary>
    /// Position and size come in pupil units and are scaled here, so callers must not apply k
    /// themselves. The parent should be a joint, not another part: FigureBaker stops descending at
    /// a child with a MeshRenderer, so anything below a part would be missed in the bake.
    /// </summary>
    private GameObject Part(string name, Transform parent, Mesh mesh, Color color, Vector3 at, Vector3 size, Quaternion? rot = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at * k;
        go.transform.localScale = size * k;
        if (rot is Quaternion q) go.transform.localRotation = q;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = Paint(color);
        return go;
    }

    private GameObject Box(string name, Transform parent, Color c, Vector3 at, Vector3 size, Quaternion? rot = null) =>
        Part(name, parent, Primitives.Get(PrimitiveType.Cube), c, at, size, rot);

    /// <summary>A box with its edges bevelled, for the big parts whose outline the eye follows.</summary>
    private GameObject Block(string name, Transform parent, Color c, Vector3 at, Vector3 size, Quaternion? rot = null) =>
        Part(name, parent, LowPolyMeshes.BevelBox, c, at, size, rot);

    private GameObject Round(string name, Transform parent, Color c, Vector3 at, Vector3 size) =>
        Part(name, parent, LowPolyMeshes.RoundSphere, c, at, size);

    private GameObject Feature(string name, Transform parent, int segments, int rings, Color c, Vector3 at, Vector3 size) =>
        Part(name, parent, LowPolyMeshes.Feature(segments, rings), c, at, size);

    /// <summary>
    /// The longest side picks the mesh: the ponytail's tie at 0.06 gets SmallSphere, the beard at
    /// 0.24 gets Sphere. The test uses the size before k, so a figure's height doesn't change its
    /// meshes.
    /// </summary>
    private GameObject Ball(string name, Transform parent, Color c, Vector3 at, Vector3 size) =>
        Part(name, parent, MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.08f ? LowPolyMeshes.SmallSphere : LowPolyMeshes.Sphere, c, at, size);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The joint offsets, the limb lengths in the rig and the shoe position depend on each other.
    /// Hips at 0.78 equal thigh 0.36 plus shin 0.42, and the shoe's underside is 0.38 + 0.04 = 0.42
    /// below the knee, so the sole rests at y = 0. The clips work out hip height from the same
    /// lengths, so change them together or the feet will float or sink.
    /// </summary>
    public FigureRig Build(GameObject root)
    {
        var t = root.transform;
        var hips = Joint("Hips", t, 0, 0.78f, 0);
        var spine = Joint("Spine", hips, 0, 0.04f, 0);
        var neck = Joint("Neck", spine, 0, 0.47f, 0);
        var head = Joint("Head", neck, 0, 0.12f, 0);
        var shoulderL = Joint("ShoulderL", spine, -0.245f, 0.42f, 0);
        var shoulderR = Joint("ShoulderR", spine, 0.245f, 0.42f, 0);
        var elbowL = Joint("ElbowL", shoulderL, 0, -0.27f, 0);
        var elbowR = Joint("ElbowR", shoulderR, 0, -0.27f, 0);
        var legL = Joint("LegL", hips, -0.1f, 0, 0);
        var legR = Joint("LegR", hips, 0.1f, 0, 0);
        var kneeL = Joint("KneeL", legL, 0, -0.36f, 0);
        var kneeR = Joint("KneeR", legR, 0, -0.36f, 0);

        Torso(hips, spine);
        var eyes = Head(head);
        foreach (var (shoulder, elbow, side) in new[] { (shoulderL, elbowL, -1f), (shoulderR, elbowR, 1f) }) Arm(shoulder, elbow, side);
        foreach (var (leg, knee) in new[] { (legL, kneeL), (legR, kneeR) }) Leg(leg, knee);

        return new FigureRig
        {
            root = t,
            hips = hips,
            spine = spine,
            head = head,
            shoulderL = shoulderL,
            shoulderR = shoulderR,
            elbowL = elbowL,
            elbowR = elbowR,
            legL = legL,
            legR = legR,
            kneeL = kneeL,
            kneeR = kneeR,
            eyes = eyes,
            hipHeight = 0.78f * k,
            thigh = 0.36f * k,
            shin = 0.42f * k,
        };
    }

    private void Torso(Transform hips, Transform spine)
    {
        // Under a vest the chest is shirt-coloured, and Arm makes the same choice for the sleeves.
        var top = look.vest is null ? look.top : look.shirt;
        Part("Chest", spine, LowPolyMeshes.RoundedBox, top, V(0, 0.23f, 0), V(0.4f, 0.46f, 0.22f));
        Box("Neck", spine, look.skin, V(0, 0.5f, 0), V(0.1f, 0.08f, 0.1f));
        // Shirt collar and tie show at the front opening of the blazer or cardigan.
        bool open = look.tie is not null || look.skirt is not null || look.vest is not null;
        // The front layers are stepped in depth so that each shows over the last: the open
        // collar's face is at 0.113, the tie's at 0.12 and the knot's at 0.124.
        if (open) Box("Collar", spine, look.shirt, V(0, 0.4f, 0.107f), V(0.16f, 0.1f, 0.012f));
        else Box("Collar", spine, look.shirt, V(0, 0.445f, 0.1f), V(0.17f, 0.035f, 0.03f));
        if (look.tie is Color tie)
        {
            Box("Tie", spine, tie, V(0, 0.27f, 0.114f), V(0.055f, 0.24f, 0.012f));
            Box("TieKnot", spine, tie, V(0, 0.42f, 0.116f), V(0.06f, 0.045f, 0.016f));
        }
        if (look.vest is Color vest)
        {
            // Its face, at 0.235 / 2 = 0.1175, lies just behind the tie's 0.12, so the tie still
            // shows over the vest.
            Box("Vest", spine, vest, V(0, 0.19f, 0), V(0.42f, 0.34f, 0.235f));
            Box("VestBack", spine, vest, V(0, 0.34f, -0.02f), V(0.42f, 0.1f, 0.2f));
        }
        else if (look.tie is not null || look.skirt is not null)
        {
            // Lapels of a blazer or the edges of a cardigan, either side of the collar.
            var lapel = look.top * 0.8f;
            Box("LapelL", spine, lapel, V(-0.065f, 0.3f, 0.113f), V(0.045f, 0.22f, 0.01f), Mathf.Euler(0, 0, -12));
            Box("LapelR", spine, lapel, V(0.065f, 0.3f, 0.113f), V(0.045f, 0.22f, 0.01f), Mathf.Euler(0, 0, 12));
            Box("ButtonA", spine, Color.Hex("D9B44A"), V(0, 0.12f, 0.113f), V(0.025f, 0.025f, 0.01f));
        }
        if (look.coat is Color coat)
        {
            Box("Coat", spine, coat, V(0, 0.2f, 0), V(0.43f, 0.5f, 0.24f));
            // Hangs from the hips rather than the spine, so it doesn't tip when the spine leans.
            Box("CoatTail", hips, coat, V(0, -0.14f, 0), V(0.44f, 0.36f, 0.25f));
            Box("CoatShirt", spine, look.shirt, V(0, 0.36f, 0.121f), V(0.1f, 0.18f, 0.01f));
        }
        if (look.skirt is (Color a, Color b))
        {
            var skirt = new GameObject("Skirt", hips);
            skirt.transform.localPosition = V(0, 0.08f, 0) * k;
            // The skirt's mesh is used at its own proportions, so it takes a plain uniform scale
            // of k instead of a part size.
            skirt.transform.localScale = Vector3.One * k;
            var r = skirt.AddComponent<MeshRenderer>();
            r.mesh = LowPolyMeshes.CheckedSkirt(a, b);
            // The checks are in the mesh's vertex colours, which the baker multiplies by the
            // material's colour; white leaves them unchanged.
            r.sharedMaterial = Paint(Color.white);
        }
        else Block("Pelvis", hips, look.legs, V(0, 0.02f, 0), V(0.36f, 0.14f, 0.2f));
        Box("Belt", hips, look.skirt is null ? Color.Hex("2A2A2E") : look.top, V(0, 0.08f, 0), V(0.39f, 0.04f, 0.215f));
    }

    private Transform Head(Transform head)
    {
        Round("Face", head, look.skin, V(0, 0, 0), V(0.32f, 0.33f, 0.31f));
        // Eyes: white, a dark pupil and a tiny highlight, a little apart and above the middle. They ride on a
        // joint of their own at eye height, which a blink squashes shut.
        var eyes = Joint("Eyes", head, 0, EyeHeight, 0);
        foreach (float s in new[] { -1f, 1f })
        {
            // EyeHeight is subtracted because these parts hang from the eyes joint, already raised
            // by that much: 0.025 - 0.024 leaves 0.001, so scaling the joint closes the eye about
            // its middle. Cheeks and ears hang from the head and don't move with a blink.
            Feature("EyeWhite", eyes, 8, 4, Color.white, V(0.06f * s, 0.025f - EyeHeight, 0.138f), V(0.06f, 0.07f, 0.03f));
            Feature("Pupil", eyes, 6, 3, Color.Hex("1E2233"), V(0.06f * s, 0.02f - EyeHeight, 0.152f), V(0.036f, 0.044f, 0.02f));
            // The 0.008 shift isn't mirrored by s, so both glints sit toward +x, at 0.068 and
            // -0.052.
            Feature("Glint", eyes, 4, 2, Color.white, V(0.06f * s + 0.008f, 0.032f - EyeHeight, 0.162f), V(0.012f, 0.012f, 0.006f));
            Feature("Cheek", head, 6, 3, Color.Hex("F49A9A"), V(0.095f * s, -0.035f, 0.118f), V(0.05f, 0.03f, 0.02f));
            Feature("Ear", head, 6, 4, look.skin * 0.95f, V(0.158f * s, 0, 0), V(0.04f, 0.07f, 0.05f));
        }
        // A smile of three short strokes.
        var mouth = Color.Hex("8E2F3C");
        Box("Smile", head, mouth, V(0, -0.072f, 0.148f), V(0.04f, 0.012f, 0.01f));
        Box("SmileL", head, mouth, V(-0.033f, -0.064f, 0.144f), V(0.03f, 0.011f, 0.01f), Mathf.Euler(0, -18, -28));
        Box("SmileR", head, mouth, V(0.033f, -0.064f, 0.144f), V(0.03f, 0.011f, 0.01f), Mathf.Euler(0, 18, 28));
        Feature("Nose", head, 6, 4, look.skin * 0.92f, V(0, -0.02f, 0.155f), V(0.035f, 0.03f, 0.03f));
        // A beard brings the moustache with it, even when the look's moustache flag is off.
        if (look.moustache || look.beard) Box("Moustache", head, look.hair, V(0, -0.045f, 0.15f), V(0.09f, 0.022f, 0.015f));
        if (look.beard)
        {
            // Round the jaw from ear to ear, leaving the smile free.
            Ball("Beard", head, look.hair, V(0, -0.12f, 0.08f), V(0.24f, 0.11f, 0.15f));
            foreach (float s in new[] { -1f, 1f })
                Box("Sideburn", head, look.hair, V(0.135f * s, -0.035f, 0.05f), V(0.035f, 0.11f, 0.09f));
        }
        if (look.glasses) Glasses(head);
        Hair(head);
        return eyes;
    }

    /// <summary>Height of the eyes' middle above the head joint (pupil-sized units of a 1.6 m pupil).</summary>
    private const float EyeHeight = 0.024f;

    /// <summary>
    /// The discs are turned 90 degrees about x to face forward, so the middle number of their size
    /// is thickness. The lens is smaller than the frame and 0.003 further forward, which leaves the
    /// frame showing as a rim.
    /// </summary>
    private void Glasses(Transform head)
    {
        var frame = Color.Hex("23252B");
        var lens = Color.Hex("CFE6F5");
        var disc = Primitives.Get(PrimitiveType.Cylinder);
        var faceOn = Mathf.Euler(90, 0, 0);
        foreach (float s in new[] { -1f, 1f })
        {
            Part("Frame", head, disc, frame, V(0.062f * s, 0.022f, 0.163f), V(0.085f, 0.004f, 0.085f), faceOn);
            Part("Lens", head, disc, lens, V(0.062f * s, 0.022f, 0.166f), V(0.068f, 0.003f, 0.068f), faceOn);
            Box("Arm", head, frame, V(0.13f * s, 0.025f, 0.07f), V(0.008f, 0.008f, 0.17f));
        }
        Box("Bridge", head, frame, V(0, 0.03f, 0.166f), V(0.04f, 0.008f, 0.008f));
    }

    private void Hair(Transform head)
    {
        var c = look.hair;
        // Receding and curly hair replace the cap altogether and return here. Other styles get the
        // cap and fringe, then any extras from the second switch; a style listed in neither keeps
        // just those two.
        switch (look.hairStyle)
        {
            case HairStyle.Receding:
                Round("HairBack", head, c, V(0, 0.02f, -0.05f), V(0.335f, 0.28f, 0.26f));
                foreach (float s in new[] { -1f, 1f }) Ball("HairSide", head, c, V(0.14f * s, 0.02f, -0.01f), V(0.07f, 0.12f, 0.14f));
                return;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls stand 40 degrees apart, starting at the front. Cos(3a) steps by
                    // 120 degrees, so their heights repeat as 0.13, 0.10, 0.10.
                    float a = i / 9f * MathF.PI * 2;
                    Ball("Curl", head, c, V(MathF.Sin(a) * 0.11f, 0.11f + 0.02f * MathF.Cos(3 * a), MathF.Cos(a) * 0.1f - 0.02f), V(0.13f, 0.12f, 0.13f));
                }
                Ball("CurlTop", head, c, V(0, 0.15f, -0.01f), V(0.2f, 0.12f, 0.2f));
                return;
        }
        // A cap of hair over the crown and back, and a fringe over the forehead.
        Round("HairCap", head, c, V(0, 0.05f, -0.02f), V(0.345f, 0.29f, 0.335f));
        Box("Fringe", head, c, V(0, 0.115f, 0.11f), V(0.26f, 0.07f, 0.08f), Mathf.Euler(-20, 0, 0));
        switch (look.hairStyle)
        {
            case HairStyle.Spiky:
                // Five spikes fan out from the middle one: at i = -2 the spike is at x = -0.1,
                // 0.02 further back and tilted by -24 degrees.
                for (int i = -2; i <= 2; i++)
                    Box("Spike", head, c, V(i * 0.05f, 0.18f, 0.02f - MathF.Abs(i) * 0.01f), V(0.05f, 0.08f, 0.05f), Mathf.Euler(-25, 0, i * 12));
                break;
            case HairStyle.Long:
                Box("HairFall", head, c, V(0, -0.1f, -0.1f), V(0.33f, 0.34f, 0.12f));
                foreach (float s in new[] { -1f, 1f }) Box("HairLock", head, c, V(0.15f * s, -0.05f, 0.0f), V(0.05f, 0.24f, 0.16f));
                break;
            case HairStyle.Ponytail:
                Ball("Tie", head, Color.Hex("D2232A"), V(0, 0.06f, -0.17f), V(0.06f, 0.06f, 0.05f));
                Ball("Tail", head, c, V(0, -0.04f, -0.2f), V(0.11f, 0.22f, 0.1f));
                break;
            case HairStyle.Bun:
                Ball("Bun", head, c, V(0, 0.17f, -0.08f), V(0.14f, 0.13f, 0.14f));
                break;
        }
    }

    /// <summary>
    /// The side, -1 for left and 1 for right, only nudges the upper arm outward. Upper arm and
    /// forearm each reach 0.005 past the elbow joint, so they overlap there. The cuff is narrower
    /// than the sleeve and shows only where it extends below it, from -0.205 to -0.22.
    /// </summary>
    private void Arm(Transform shoulder, Transform elbow, float side)
    {
        var sleeve = look.vest is null ? (look.coat ?? look.top) : look.shirt;
        Block("UpperArm", shoulder, sleeve, V(0.01f * side, -0.13f, 0), V(0.1f, 0.29f, 0.11f));
        Block("Forearm", elbow, sleeve, V(0, -0.1f, 0), V(0.095f, 0.21f, 0.1f));
        Box("Cuff", elbow, look.shirt, V(0, -0.205f, 0), V(0.09f, 0.03f, 0.095f));
        Part("Hand", elbow, LowPolyMeshes.HandSphere, look.skin, V(0, -0.26f, 0.005f), V(0.09f, 0.1f, 0.09f));
    }

    /// <summary>
    /// With a skirt the thigh is bare and the shin takes the sock colour; otherwise both are
    /// trouser-coloured. The shoe rides on the knee joint, as there is no ankle, so it keeps its
    /// angle to the shin.
    /// </summary>
    private void Leg(Transform leg, Transform knee)
    {
        bool skirt = look.skirt is not null;
        Block("Thigh", leg, skirt ? look.skin : look.legs, V(0, -0.18f, 0), V(0.14f, 0.37f, 0.15f));
        Block("Shin", knee, skirt ? look.socks : look.legs, V(0, -0.17f, 0), V(0.125f, 0.34f, 0.135f));
        Box("Shoe", knee, look.shoes, V(0, -0.38f, 0.035f), V(0.135f, 0.08f, 0.24f));
    }
}

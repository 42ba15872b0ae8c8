using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Game.Soccer;

/// <summary>
/// The pitch camera. While <see cref="follow"/> is set it trails its target from behind and above, easing its
/// heading and its height, and keeps the target in view; <see cref="Reset"/> puts it back where it started.
/// </summary>
public sealed class cameraFollow : Behaviour
{
    public Transform? target;
    internal float distance = 10f;
    internal float height = 5f;
    internal float rotationDamping;
    internal float heightDamping;
    internal Vector3 CamPos;
    internal Vector3 CamRot;
    public bool follow;

    protected override void Start()
    {
        CamPos = transform.position;
        CamRot = transform.eulerAngles;
    }

    protected override void LateUpdate()
    {
        if (!follow || target is null || !target.gameObject.alive) return;
        float dt = Time.deltaTime;

        float wantedRotationAngle = target.eulerAngles.Y;
        float wantedHeight = target.position.Y + height;
        float currentRotationAngle = transform.eulerAngles.Y;
        float currentHeight = transform.position.Y;

        // LerpAngle wraps the difference into −180…180, so the camera swings the short way round.
        currentRotationAngle = Mathf.LerpAngle(currentRotationAngle, wantedRotationAngle, rotationDamping * dt);
        currentHeight = Mathf.Lerp(currentHeight, wantedHeight, heightDamping * dt);

        var currentRotation = Mathf.Euler(0f, currentRotationAngle, 0f);
        var position = target.position - Vector3.Transform(Vector3.UnitZ, currentRotation) * distance;
        position.Y = currentHeight;
        transform.position = position;
        transform.LookAt(target.position, Vector3.UnitY);
    }

    public void Reset()
    {
        follow = false;
        transform.position = CamPos;
        transform.eulerAngles = CamRot;
    }
}

using System.Numerics;

namespace Bellwood.Platform.Tests.Navigation;

/// <summary>Puts its object back at its starting local position every frame, as the guide arrow on the character does.</summary>
internal sealed class Pin : Behaviour
{
    public Vector3 at;

    protected override void Update() => transform.localPosition = at;
}

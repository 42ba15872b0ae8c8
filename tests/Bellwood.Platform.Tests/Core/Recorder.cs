/*
 * Notes its lifecycle calls as "id.what" in a list, so a test can check which calls came and in
 * what order; recorders given the same list share one sequence.
 */
using System.Collections;
using Bellwood.Platform.Scheduling;

namespace Bellwood.Platform.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> journal = new();
    public string id = "r";

    private void Note(string what) => journal.Add($"{id}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");

    /// <summary>
    /// Notes nothing until the wait is over, as an iterator body runs only when stepped.
    /// </summary>
    public IEnumerator WaitThenNote(float seconds, string what)
    {
        yield return new WaitForSeconds(seconds);
        Note(what);
    }

    /// <summary>
    /// Never ends by itself; the first tick comes before the first yield.
    /// </summary>
    public IEnumerator EveryFrame()
    {
        while (true) { Note("tick"); yield return null; }
    }
}

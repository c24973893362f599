/*
 * Gives tests a readable trace of the engine's callbacks: each override passes its step name to
 * Note, which appends an entry such as "A.Awake", so entry order is call order.
 */
namespace Tibo.Engine.Tests.Core;

/// <summary>A behaviour that writes each callback it gets into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Starts as the probe's own list; steps noted before a shared list is assigned stay behind in
    /// the old one.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "P";

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

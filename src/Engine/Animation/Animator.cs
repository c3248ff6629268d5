using System.Globalization;

namespace Spookhollow.Engine.Animation;

/// <summary>
/// An animation controller: named states with their lengths, one of them playing on layer 0,
/// and bool parameters by name. The park adds the states; the first one added is the state
/// that plays until <see cref="Play"/> picks another. The renderer reads the current state
/// and <see cref="NormalizedTime"/> to pose the model; game code waits a state's length.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _lengths = new();

    /// <summary>How fast the current state plays: 1 is its own pace, 0 holds it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing on layer 0, or null while no state has been added.</summary>
    public string? CurrentStateName { get; private set; }

    /// <summary>The length in seconds of one play of the current state (0 while there is none).</summary>
    public float CurrentStateLength => CurrentStateName is null ? 0f : _lengths[CurrentStateName];

    /// <summary>
    /// How far the current state has played, in plays of its length: 0.5 is half way, and it
    /// goes on past 1 while the state loops (the whole part counts the plays).
    /// </summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Sets a bool parameter; a name used for the first time creates it.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter's value; false for a name never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    /// <summary>Adds a state of <paramref name="length"/> seconds, or sets the length of one already there.</summary>
    public void AddState(string name, float length)
    {
        _lengths[name] = length;
        CurrentStateName ??= name;
    }

    /// <summary>Plays <paramref name="state"/> from <paramref name="normalizedTime"/>; layer 0 is the only layer.</summary>
    public void Play(string state, int layer, float normalizedTime)
    {
        if (layer != 0)
            throw SceneFault.On(GameObject, string.Create(CultureInfo.InvariantCulture, $"Animator.Play(\"{state}\", {layer})"), "the controller has only layer 0");
        if (!_lengths.ContainsKey(state))
            throw SceneFault.On(GameObject, $"Animator.Play(\"{state}\")", "no such state");
        CurrentStateName = state;
        NormalizedTime = normalizedTime;
    }

    protected internal override void Update()
    {
        float length = CurrentStateLength;
        if (length > 0f)
            NormalizedTime += World.Time.DeltaTime * Speed / length;
    }
}

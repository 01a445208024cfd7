using System.Text;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Rendering;

/// <summary>A state machine of clips written in code, driven by named parameters (trigger, bool, float, int) addressed by the hash of their name.</summary>
/// <remarks>
/// Each frame after all per-frame steps it takes the first transition whose conditions hold (any-state transitions
/// first, then the present state's), consuming the triggers it used; then it advances the state's clip and writes it.
/// A trigger set during a frame's updates therefore changes the state in that same frame. A clip that does not loop
/// is written up to its end once, then leaves its targets alone. Disabling the animator and enabling it again
/// returns it to its default state with its triggers cleared.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>The destination name meaning "back to the default state".</summary>
    public const string ExitState = "Exit";

    private static readonly int s_exitHash = StringToHash(ExitState);

    private List<AnimatorParameter> _parameters = new();
    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _anyStateTransitions = new();
    private string? _defaultState;

    [NonSerialized]
    private int _current = -1;
    [NonSerialized]
    private float _time;
    [NonSerialized]
    private bool _clipDone;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public int ParameterCount => _parameters.Count;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from every state, before the present state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state entered on enable and by exit transitions: as set, else the first state added.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    /// <summary>The state playing, or null before any.</summary>
    public AnimatorState? CurrentState => _current >= 0 && _current < _states.Count ? _states[_current] : null;

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>The stable id of a parameter or state name: the 32-bit FNV-1a hash of its UTF-8 bytes.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++)
            {
                hash ^= utf8[i];
                hash *= 16777619u;
            }
        }

        return unchecked((int)hash);
    }

    /// <summary>Adds a parameter (or returns the one of that name already there).</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var existing = Find(StringToHash(name));
        if (existing is not null)
        {
            return existing;
        }

        var parameter = new AnimatorParameter(name, type) { Value = defaultValue };
        _parameters.Add(parameter);
        return parameter;
    }

    /// <summary>Adds a state playing a clip; the first state added is the default one unless <see cref="DefaultState"/> says otherwise.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var index = IndexOfState(StringToHash(name));
        if (index >= 0)
        {
            _states[index].Clip = clip ?? _states[index].Clip;
            return _states[index];
        }

        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a transition taken from whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public bool HasParameter(int hash) => Find(hash) is not null;

    public bool HasState(int hash) => IndexOfState(hash) >= 0;

    public AnimatorParameter GetParameter(int index) => _parameters[index];

    public void SetTrigger(int id) => Set(id, 1f, AnimatorParameterType.Trigger);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Set(id, 0f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool GetBool(int id) => Get(id) != 0f;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int id, float value) => Set(id, value, AnimatorParameterType.Float);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public float GetFloat(int id) => Get(id);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetInteger(int id, int value) => Set(id, value, AnimatorParameterType.Int);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public int GetInteger(int id) => (int)Get(id);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>Enters a state at once, at a normalised time of its clip (0 its start).</summary>
    public void Play(int stateHash, float normalizedTime = 0f)
    {
        var index = IndexOfState(stateHash);
        if (index < 0)
        {
            Log.Warning("Animator on '" + Name + "' has no state with id " + stateHash.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", this);
            return;
        }

        Enter(index, normalizedTime);
        ApplyClip();
    }

    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    /// <summary>True when the state playing has this name.</summary>
    public bool IsInState(string stateName) => CurrentState?.NameHash == StringToHash(stateName);

    /// <summary>What is playing now.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var state = CurrentState;
        if (state is null)
        {
            return default;
        }

        var length = state.Clip?.Length ?? 0f;
        return new AnimatorStateInfo(state.NameHash, Normalized(state), length, state.Clip?.Loop ?? false);
    }

    /// <summary>Goes back to the default state and clears every trigger.</summary>
    public void Rebind()
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Type == AnimatorParameterType.Trigger)
            {
                _parameters[i].Value = 0f;
            }
        }

        EnterDefault();
    }

    /// <summary>Advances the state machine by a duration: transitions, then the clip. The engine calls it each frame.</summary>
    public void Advance(float seconds)
    {
        if (_current < 0)
        {
            EnterDefault();
            if (_current < 0)
            {
                return;
            }
        }

        TakeTransition();
        var state = _states[_current];
        _time += seconds * state.Speed * Speed;
        var clip = state.Clip;
        if (clip is not null && !clip.Loop && _time >= clip.Length && state.ReturnToDefaultAtEnd)
        {
            ApplyClip();
            EnterDefault();
            return;
        }

        ApplyClip();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Rebind();

    /// <inheritdoc/>
    protected internal override void OnLateUpdate() =>
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    private void TakeTransition()
    {
        // One transition a frame, as a chain of zero-length states would otherwise spin.
        var state = _states[_current];
        if (TryList(_anyStateTransitions, state, anyState: true) || TryList(state.Transitions, state, anyState: false))
        {
            return;
        }
    }

    private bool TryList(List<AnimatorTransition> transitions, AnimatorState from, bool anyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (anyState && !transition.CanTransitionToSelf && transition.DestinationHash == from.NameHash)
            {
                continue;
            }

            if (transition.HasExitTime && Normalized(from) < transition.ExitTime)
            {
                continue;
            }

            if (!ConditionsHold(transition))
            {
                continue;
            }

            ConsumeTriggers(transition);
            if (transition.DestinationHash == s_exitHash)
            {
                EnterDefault();
                return true;
            }

            var index = IndexOfState(transition.DestinationHash);
            if (index < 0)
            {
                Log.Warning("Animator on '" + Name + "' has a transition to the missing state '" + transition.Destination + "'.", this);
                continue;
            }

            Enter(index, 0f);
            return true;
        }

        return false;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var p = Find(c.ParameterHash);
            if (p is null)
            {
                return false;
            }

            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => p.Value != 0f,
                AnimatorConditionMode.IfNot => p.Value == 0f,
                AnimatorConditionMode.Greater => p.Value > c.Threshold,
                AnimatorConditionMode.Less => p.Value < c.Threshold,
                AnimatorConditionMode.Equals => (int)p.Value == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => (int)p.Value != (int)c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = Find(conditions[i].ParameterHash);
            if (p is not null && p.Type == AnimatorParameterType.Trigger)
            {
                p.Value = 0f;
            }
        }
    }

    private void EnterDefault()
    {
        var name = DefaultState;
        var index = name is null ? -1 : IndexOfState(StringToHash(name));
        if (index < 0)
        {
            _current = -1;
            return;
        }

        Enter(index, 0f);
    }

    private void Enter(int index, float normalizedTime)
    {
        _current = index;
        var length = _states[index].Clip?.Length ?? 0f;
        _time = normalizedTime * length;
        _clipDone = false;
    }

    private void ApplyClip()
    {
        var clip = _states[_current].Clip;
        if (clip is null || _clipDone)
        {
            return;
        }

        var length = clip.Length;
        if (clip.Loop && length > 0f)
        {
            clip.Apply(_time % length);
            return;
        }

        clip.Apply(MathF.Min(_time, length));
        _clipDone = _time >= length;
    }

    private float Normalized(AnimatorState state)
    {
        var length = state.Clip?.Length ?? 0f;
        return length > 0f ? _time / length : 1f;
    }

    private void Set(int id, float value, AnimatorParameterType expected)
    {
        var p = Find(id);
        if (p is null)
        {
            Log.Warning("Animator on '" + Name + "' has no " + expected.ToString() + " parameter with id " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", this);
            return;
        }

        p.Value = value;
    }

    private float Get(int id) => Find(id)?.Value ?? 0f;

    private AnimatorParameter? Find(int hash)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].NameHash == hash)
            {
                return _parameters[i];
            }
        }

        return null;
    }

    private int IndexOfState(int hash)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].NameHash == hash)
            {
                return i;
            }
        }

        return -1;
    }
}

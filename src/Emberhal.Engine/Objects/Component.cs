namespace Emberhal.Engine;

/// <summary>
/// One behaviour of a scene object. Its public, writable fields are its data: content files set them and a clone
/// copies them. Everything else is running state, which a clone starts afresh.
/// </summary>
public abstract class Component : SceneMember
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _created;
    private bool _started;
    private bool _hasRoutines;

    public sealed override SceneObject Owner =>
        _owner ?? throw new InvalidOperationException("The component is on no object yet.");

    /// <summary>The component's own switch. A disabled component takes no steps but still answers calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            FollowSwitches();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsRunning => _enabled && !IsGone && _owner is { ActiveInHierarchy: true };

    /// <summary>The world position of the component's object.</summary>
    public Vector2 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>Lower numbers take their steps first; equal ones go in the order in which they came into the world.</summary>
    protected internal virtual int FrameOrder => 0;

    /// <summary>Between the enabled step and the disabled step.</summary>
    internal bool IsAwake { get; private set; }

    internal bool AwaitsStart => !_started && IsAwake && !IsBeingRemoved;

    internal int LastFrameStepped { get; set; } = -1;

    private protected sealed override SceneObject? Holder => _owner;

    public sealed override void RemoveNow()
    {
        if (IsGone || !Owner.IsInWorld)
            return;
        IsDoomed = true;
        Enabled = false;
        Destroy();
        Owner.ComponentList.Remove(this);
    }

    /// <summary>Runs the steps up to their first wait, and the rest in later frames.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        _hasRoutines = true;
        return Scheduler.Start(this, steps);
    }

    public void StopRoutines()
    {
        if (_hasRoutines)
            Scheduler.StopRoutinesOf(this);
    }

    /// <summary>
    /// Makes a call after seconds of game time, even when this is switched off by then; the call dies with the component.
    /// </summary>
    public void After(float seconds, Action call) => Scheduler.Delay(this, seconds, call);

    public void CancelDelayedCalls() => Scheduler.CancelCallsOf(this);

    public override string ToString() => $"{_owner?.Path}/{GetType().Name}";

    /// <summary>Once, the moment the object is first active, even when the component is disabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first frame step, so that whoever made the component can set its fields first.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFrame() { }

    /// <summary>After all frame steps, routines and animations.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDisable() { }

    /// <summary>At removal, for a component whose creation step has run.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The engine's own step for animators and particles, between the routines and the late pass.</summary>
    private protected virtual void OnAnimate() { }

    /// <summary>Lets an engine component refuse content that fits each of its fields but not its surroundings.</summary>
    internal virtual void CheckContent() { }

    internal static IEnumerable<(string Step, Action<Component> Run)> RepeatedSteps =>
    [
        (nameof(OnFrame), static component => component.OnFrame()),
        (nameof(OnAnimate), static component => component.OnAnimate()),
        (nameof(OnLateFrame), static component => component.OnLateFrame()),
    ];

    internal void AttachTo(SceneObject owner) => _owner = owner;

    /// <summary>Runs whichever of the creation, enabled and disabled steps the switches now call for.</summary>
    internal void FollowSwitches()
    {
        if (_owner is null || IsGone)
            return;
        if (!_owner.ActiveInHierarchy)
        {
            StopRoutines();
        }
        else if (!_created)
        {
            _created = true;
            Failures.Guard(this, this, static component => component.OnCreate());
        }

        if (IsAwake == IsRunning)
            return;
        IsAwake = IsRunning;
        if (IsAwake)
        {
            FrameLoop.NoteAwake(this);
            Failures.Guard(this, this, static component => component.OnEnable());
        }
        else
        {
            Failures.Guard(this, this, static component => component.OnDisable());
        }
    }

    /// <summary>Runs the start step when it is still owed, and answers whether the component may take a step now.</summary>
    internal bool MakeReady()
    {
        if (AwaitsStart)
        {
            _started = true;
            Failures.Guard(this, this, static component => component.OnStart());
        }
        return IsAwake && !IsBeingRemoved;
    }

    internal void Destroy()
    {
        if (IsGone)
            return;
        if (_created)
            Failures.Guard(this, this, static component => component.OnDestroy());
        StopRoutines();
        IsGone = true;
        World.Unregister(this);
    }
}

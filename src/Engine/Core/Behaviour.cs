using System.Diagnostics.CodeAnalysis;

namespace DigWall.Engine;

/// <summary>
/// A component with an enabled switch and the lifecycle callbacks of the game. Override only what you use:
/// the engine ticks a behaviour's frame and physics callbacks only when its type overrides them.
/// </summary>
/// <remarks>
/// Every behaviour type keeps its methods in trimmed and native builds: the engine looks up which callbacks a type
/// overrides, and delayed calls find their method by name.
/// </remarks>
[DynamicallyAccessedMembers(BehaviourTypeInfo.Members)]
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool StartQueued;
    internal bool ListedUpdate, ListedLate, ListedFixed;
    internal readonly BehaviourTypeInfo Info;

    protected Behaviour() => Info = BehaviourTypeInfo.Of(GetType());

    /// <summary>Enabled behaviours are ticked and receive contacts while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken || !IsDestroyed) Runtime.Current.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    internal override bool WantsLive => _enabled && base.WantsLive;

    /// <summary>Once, when the component is created on an active object (or when its object first becomes active).</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Each time the behaviour stops being enabled and active, also before destruction.</summary>
    protected virtual void OnDisable() { }

    /// <summary>On the first frame, before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    /// <summary>Every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Every frame, after every <see cref="Update"/> and the routines (cameras follow here).</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Every physics step, before the step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>A trigger contact begins.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger contact continues, every physics step while the colliders touch.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger contact ends.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>When the behaviour or its object is destroyed (only if it had awoken).</summary>
    protected virtual void OnDestroy() { }

    /// <summary>When the application quits.</summary>
    protected virtual void OnApplicationQuit() { }

    internal override void RunAwake()
    {
        try { Awake(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal override void RunEnable()
    {
        var life = Runtime.Current.Lifecycle;
        if (Info.Update && !ListedUpdate) { ListedUpdate = true; life.UpdateList.Add(this); }
        if (Info.LateUpdate && !ListedLate) { ListedLate = true; life.LateList.Add(this); }
        if (Info.FixedUpdate && !ListedFixed) { ListedFixed = true; life.FixedList.Add(this); }
        try { OnEnable(); } catch (Exception e) { Debug.LogException(e); }
        if (!Started && !StartQueued) { StartQueued = true; life.StartQueue.Add(this); }
    }

    internal override void RunDisable()
    {
        try { OnDisable(); } catch (Exception e) { Debug.LogException(e); }
        // Routines belong to the object: they end when it goes inactive or is destroyed, not when only the behaviour is switched off.
        if (!GameObject.ActiveInHierarchy || IsDestroyed) StopAllRoutines();
    }

    internal override void RunDestroy()
    {
        StopAllRoutines();
        CancelInvoke();
        if (!Awoken) return;
        try { OnDestroy(); } catch (Exception e) { Debug.LogException(e); }
    }

    // Each runner catches on its own: one broken callback must not take the frame down, and no delegate is made per call.
    internal void RunStart()
    {
        Started = true;
        try { Start(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal void RunUpdate()
    {
        try { Update(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal void RunFixedUpdate()
    {
        try { FixedUpdate(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal void RunQuit()
    {
        try { OnApplicationQuit(); } catch (Exception e) { Debug.LogException(e); }
    }

    internal void RunTrigger(TriggerPhase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: if (Info.TriggerEnter) OnTriggerEnter(other); break;
                case TriggerPhase.Stay: if (Info.TriggerStay) OnTriggerStay(other); break;
                default: if (Info.TriggerExit) OnTriggerExit(other); break;
            }
        }
        catch (Exception e) { Debug.LogException(e); }
    }
}

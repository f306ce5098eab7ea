using System.Collections;

namespace ZombieMissions.Engine;

// A component with an enabled flag that the engine calls at its moments.
public abstract class Behaviour : Component
{
    bool enabled_ = true;
    internal bool started;
    internal bool awoken;
    internal bool enabledCalled;
    internal readonly int[] slots = [-1, -1, -1];
    internal readonly MomentSet moments;

    protected Behaviour() { moments = MomentSet.Of(GetType()); }

    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value) return;
            enabled_ = value;
            if (gameObject is not null && !destroyed) gameObject.world.BehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabled_ && alive && gameObject.activeInHierarchy;

    // Engine components register with their subsystem here, before OnEnable and after OnDisable.
    internal virtual void Activate() { }
    internal virtual void Deactivate() { }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // How the engine reaches the moments.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationQuit() => OnApplicationQuit();
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);

    // Delayed calls: by operation name or by delegate, in game seconds; they stop when this component is destroyed.
    public void Invoke(string methodName, float delay) => World.Current.scheduler.Add(this, methodName, null, delay, -1);
    public void Invoke(Action action, float delay) => World.Current.scheduler.Add(this, null, action, delay, -1);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => World.Current.scheduler.Add(this, methodName, null, delay, repeatRate);
    public void CancelInvoke() => World.Current.scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Current.scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => World.Current.scheduler.IsInvoking(this, null);

    // Stepwise tasks run on the main thread and stop when this component's object is deactivated or destroyed.
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) World.Current.coroutines.Stop(routine); }
    public void StopAllCoroutines() => World.Current.coroutines.StopAll(this);
}

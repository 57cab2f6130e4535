using System.Collections;

namespace Jellyhop.Engine;

/// <summary>
/// A component with an enabled flag and the engine's callbacks. Override only what you need: a behaviour is put on
/// the per-frame list of a callback only when its type overrides it.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledLive;      // OnEnable has run and OnDisable has not
    internal bool startQueued;
    internal int fixedSlot = -1, updateSlot = -1, lateSlot = -1, appSlot = -1;
    internal CallbackSet callbacks;

    protected Behaviour()
    {
        callbacks = CallbackSetCache.Get(GetType());
    }

    /// <summary>Finds which callbacks each behaviour type of <paramref name="assembly"/> overrides, on a worker
    /// thread, ahead of the first objects a program makes (a type not done yet is simply looked up when made).</summary>
    public static Task PrepareTypes(System.Reflection.Assembly assembly) => CallbackSetCache.PrepareAll(assembly);

    /// <summary>An enabled behaviour on an active object receives its callbacks. Changing it runs OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || destroyed) return;
            enabledFlag = value;
            Runtime.Current.RefreshBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => enabledLive && !destroyed;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }

    // Routines -------------------------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first yield. It dies with this object's deactivation or destruction.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.routines.Start(this, routine);

    /// <summary>
    /// Starts a routine in <paramref name="reuse"/>, a handle an earlier start of this behaviour returned, once that
    /// routine has ended: a routine started again and again (a pickup's) then makes no new handle. A handle still
    /// running, or not yet let go by the scheduler, is left alone and a new one is returned. Only for a handle the
    /// caller keeps to itself: another routine waiting on it would wait on the new run.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => Runtime.Current.routines.Start(this, routine, reuse);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.routines.Stop(this, routine);
    public void StopCoroutine(IEnumerator? routine) => Runtime.Current.routines.Stop(this, routine);
    public void StopAllCoroutines() => Runtime.Current.routines.StopAll(this);

    // Delayed calls (game time; they survive deactivation and die with the object) ------------------------------

    public void Invoke(Action call, float seconds) => Runtime.Current.invokes.Add(this, call, seconds, -1f);
    public void InvokeRepeating(Action call, float seconds, float repeatRate) => Runtime.Current.invokes.Add(this, call, seconds, repeatRate);
    public void CancelInvoke() => Runtime.Current.invokes.Cancel(this, null, null);
    public void CancelInvoke(Action call) => Runtime.Current.invokes.Cancel(this, call, null);
    /// <summary>Cancels this behaviour's delayed calls of the method with this name.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current.invokes.Cancel(this, null, methodName);
    public bool IsInvoking() => Runtime.Current.invokes.IsPending(this, null, null);
    public bool IsInvoking(Action call) => Runtime.Current.invokes.IsPending(this, call, null);
    public bool IsInvoking(string methodName) => Runtime.Current.invokes.IsPending(this, null, methodName);
}

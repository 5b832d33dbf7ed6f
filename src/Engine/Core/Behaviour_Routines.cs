using System.Reflection;

namespace DigWall.Engine;

// Resumable routines and delayed calls of a behaviour.
public abstract partial class Behaviour
{
    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on destroyed {this}.");
        return Runtime.Current.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine; stopping a finished one does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null) routine.IsRunning = false;
    }

    /// <summary>Stops every routine this behaviour started, delayed calls excepted.</summary>
    public void StopAllRoutines()
    {
        if (Runtime.TryCurrent is { } rt) rt.Routines.StopAll(this);
    }

    /// <summary>Calls the named parameterless method of this behaviour after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var method = FindMethod(methodName);
        var r = Runtime.Current.Routines.Start(this, DelayedCall(method, delaySeconds));
        r.InvokeName = methodName;
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke()
    {
        if (Runtime.TryCurrent is { } rt) rt.Routines.CancelInvokes(this, null);
    }

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string methodName)
    {
        if (Runtime.TryCurrent is { } rt) rt.Routines.CancelInvokes(this, methodName);
    }

    public bool IsInvoking(string methodName) => Runtime.Current.Routines.IsInvoking(this, methodName);

    private MethodInfo FindMethod(string name)
    {
        for (var t = GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null) return m;
        }
        throw new MissingMethodException($"{GetType().Name} has no parameterless method named \"{name}\" to invoke.");
    }

    private IEnumerator<Wait> DelayedCall(MethodInfo method, float delay)
    {
        yield return Wait.Seconds(delay);
        try { method.Invoke(this, null); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
    }
}

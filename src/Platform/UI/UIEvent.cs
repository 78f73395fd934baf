using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A list of parameterless listeners, as a button's click. Listeners added while it is being raised are called
/// from the next raise on; removing one during a raise takes effect at once for later raises only.
/// Listeners belong to the instance: a cloned widget starts with none, so each clone wires its own.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i < 0)
        {
            return;
        }

        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Calls every listener in the order added; a listener that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (!Engine.HasCurrent || !Engine.Current.Options.RethrowExceptions)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}

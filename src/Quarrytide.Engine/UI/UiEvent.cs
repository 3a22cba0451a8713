namespace Quarrytide.Engine;

/// <summary>
/// A list of handlers run in the order they were added. A handler that throws is logged and the
/// rest still run, so one faulty screen action cannot stop the input.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); _changed = true; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _changed = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    public void Invoke() => Invoke(World.HasCurrent ? World.Current.Log : null);

    /// <summary>Runs the handlers, logging failures to the given log (the console when none).</summary>
    public void Invoke(DebugLog? log)
    {
        // A snapshot, so a handler may add or remove handlers while the event runs.
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](); }
            catch (Exception e)
            {
                string text = $"UI handler {run[i].Method.DeclaringType?.Name}.{run[i].Method.Name} failed: {e}";
                if (log != null) log.Error(text); else Console.Error.WriteLine(text);
            }
        }
    }
}

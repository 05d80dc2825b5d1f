namespace Orvo.Common;

/// <summary>
/// A value with a <see cref="Changed"/> event, and an optional first read that replaces the initial value
/// lazily. Setting the current value again changes nothing and tells nobody.
/// </summary>
public class TrackableValue<T>
{
    private T _value;
    private readonly Func<T>? _firstGet;
    private bool _firstGetExecuted;

    /// <summary>Holds <paramref name="value"/>; <paramref name="firstGet"/>, when given, replaces it at the first access.</summary>
    public TrackableValue(T value, Func<T>? firstGet = null)
    {
        _value = value;
        _firstGet = firstGet;
    }

    /// <summary>Told of each change with the new value, in the order listeners were added.</summary>
    public event Action<T>? Changed;

    /// <summary>The current value; setting a different one tells the listeners.</summary>
    public virtual T Value
    {
        get
        {
            RunFirstGet();
            return _value;
        }
        set
        {
            RunFirstGet();
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    private void RunFirstGet()
    {
        if (_firstGet is null || _firstGetExecuted) return;
        _value = _firstGet();
        _firstGetExecuted = true;
    }
}

using Engine.Storage;
using Orvo.Common;

namespace Orvo.Databases;

/// <summary>
/// An observable value bound to a key of the save store. With always-load every read asks the store;
/// with always-save every write goes to it. <see cref="TrackableValue{T}.Changed"/> fires when a value
/// differs from the last one assigned through this container (or the default), whatever was loaded.
/// </summary>
public class DataContainer<T> : TrackableValue<T>
{
    private T _value;
    private readonly string _key;
    private readonly T _defaultValue;
    private bool _wasLoad;
    private readonly bool _alwaysLoad;
    private readonly bool _alwaysSave;

    /// <summary>A value saved under <paramref name="key"/>, <paramref name="defaultValue"/> while the key is absent.</summary>
    public DataContainer(string key, T defaultValue, bool alwaysLoad = true, bool alwaysSave = true) : base(defaultValue)
    {
        _value = defaultValue;
        _key = key;
        _defaultValue = defaultValue;
        _alwaysLoad = alwaysLoad;
        _alwaysSave = alwaysSave;
    }

    /// <summary>The saved value (or the one kept in memory when not always loading).</summary>
    public override T Value
    {
        get
        {
            if (_alwaysLoad) return SaveStore.Load(_key, _defaultValue);
            if (!_wasLoad)
            {
                Load();
                _wasLoad = true;
            }
            return _value;
        }
        set
        {
            base.Value = value;
            _value = value;
            if (_alwaysSave) SaveStore.Save(_key, value);
        }
    }

    /// <summary>True while the save store holds no value under the key.</summary>
    public bool IsEmpty => !SaveStore.HasKey(_key);

    /// <summary>Saves the value kept in memory under the key.</summary>
    public void Save() => SaveStore.Save(_key, _value);

    /// <summary>Reads the stored value (the default when absent) into memory.</summary>
    public void Load() => _value = SaveStore.Load(_key, _defaultValue);

    /// <summary>Deletes the key from the save store; the values in memory stay.</summary>
    public void Clear() => SaveStore.DeleteKey(_key);
}

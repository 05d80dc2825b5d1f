namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets the float parameter <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    /// <summary>Sets the float parameter whose hash is <paramref name="hash"/>.</summary>
    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    /// <summary>The float parameter <paramref name="name"/> (0 when there is none).</summary>
    public float GetFloat(string name) => Get(StringToHash(name), AnimatorParameterType.Float, name);

    /// <summary>The float parameter whose hash is <paramref name="hash"/>.</summary>
    public float GetFloat(int hash) => Get(hash, AnimatorParameterType.Float, null);

    /// <summary>Sets the int parameter <paramref name="name"/>.</summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), value, AnimatorParameterType.Int, name);

    /// <summary>Sets the int parameter whose hash is <paramref name="hash"/>.</summary>
    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParameterType.Int, null);

    /// <summary>The int parameter <paramref name="name"/>.</summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), AnimatorParameterType.Int, name);

    /// <summary>The int parameter whose hash is <paramref name="hash"/>.</summary>
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int, null);

    /// <summary>Sets the bool parameter <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, AnimatorParameterType.Bool, name);

    /// <summary>Sets the bool parameter whose hash is <paramref name="hash"/>.</summary>
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterType.Bool, null);

    /// <summary>The bool parameter <paramref name="name"/>.</summary>
    public bool GetBool(string name) => Get(StringToHash(name), AnimatorParameterType.Bool, name) != 0f;

    /// <summary>The bool parameter whose hash is <paramref name="hash"/>.</summary>
    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool, null) != 0f;

    /// <summary>Sets the trigger <paramref name="name"/>; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, AnimatorParameterType.Trigger, name);

    /// <summary>Sets the trigger whose hash is <paramref name="hash"/>.</summary>
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterType.Trigger, null);

    /// <summary>Clears the trigger <paramref name="name"/>.</summary>
    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, AnimatorParameterType.Trigger, name);

    /// <summary>Clears the trigger whose hash is <paramref name="hash"/>.</summary>
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterType.Trigger, null);

    /// <summary>True while the trigger <paramref name="name"/> is set.</summary>
    public bool GetTrigger(string name) => Get(StringToHash(name), AnimatorParameterType.Trigger, name) != 0f;

    private void SetFloat(int hash, float value, string? name) => Set(hash, value, AnimatorParameterType.Float, name);

    private void Set(int hash, float value, AnimatorParameterType type, string? name)
    {
        int i = Find(hash, type, name);
        if (i >= 0) values[i] = value;
    }

    private float Get(int hash, AnimatorParameterType type, string? name)
    {
        int i = Find(hash, type, name);
        return i >= 0 ? values[i] : 0f;
    }

    private int Find(int hash, AnimatorParameterType type, string? name)
    {
        if (!byHash.TryGetValue(hash, out int i))
        {
            Warn(hash, $"Animator on '{Name}': no parameter {(name is null ? "#" + hash : "'" + name + "'")}{(controller is null ? " (it has no controller)" : string.Empty)}.");
            return -1;
        }
        var declared = controller!.Parameters[i].Type;
        if (declared != type)
        {
            Warn(hash, $"Animator on '{Name}': parameter '{controller.Parameters[i].Name}' is a {declared}, not a {type}.");
            return -1;
        }
        return i;
    }

    // One warning per parameter per animator: a script that sets a missing parameter every frame must not flood the log.
    private void Warn(int key, string text)
    {
        if (warned.Add(key)) Host.Log.Write(LogLevel.Warning, text);
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            float v = values[t.ParameterIndices[c]];
            var cond = conditions[c];
            bool ok = cond.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > cond.Threshold,
                ConditionMode.Less => v < cond.Threshold,
                ConditionMode.Equals => v == cond.Threshold,
                _ => v != cond.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        var ps = controller!.Parameters;
        for (int c = 0; c < t.ParameterIndices.Length; c++)
        {
            int i = t.ParameterIndices[c];
            if (ps[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }
    }
}

namespace Engine.Tweening;

/// <summary>
/// The host's tween runner: keeps one list per <see cref="Tweening.UpdateType"/> and advances them in the
/// matching frame phase (normal after Update, late after LateUpdate, fixed in every fixed step, manual only
/// through <see cref="ManualUpdate"/>). Added on first use by <see cref="Tweens"/>. Tweens made while the
/// lists are walked start advancing on the next walk; killed ones are dropped after the walk, so a
/// running tween costs no allocation.
/// </summary>
public sealed class TweenManager : HostSystem
{
    private readonly List<Tween>[] lists = { new(), new(), new(), new() };
    private readonly bool[] dirty = new bool[4];
    private readonly int[] walking = new int[4];

    /// <summary>Ease of tweens that set none (<see cref="Ease.Unset"/>).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens play at once; otherwise they wait for <see cref="Tween.Play"/>.</summary>
    public bool DefaultAutoPlay { get; set; } = true;

    /// <summary>Whether new tweens are killed when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Tweens on the lists (not those inside sequences), killed ones not yet dropped excluded.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var list in lists)
                foreach (var t in list)
                    if (t.active && t.listed) n++;
            return n;
        }
    }

    /// <summary>Tweens on the lists that are playing.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var list in lists)
                foreach (var t in list)
                    if (t.listed && t.IsPlaying) n++;
            return n;
        }
    }

    /// <summary>Tweens run before the other systems of a phase (before the physics step and the camera brain).</summary>
    public override int Order => -100;

    /// <inheritdoc/>
    public override void Update()
    {
        var clock = Host.Clock;
        Walk(UpdateType.Normal, clock.DeltaTime, clock.UnscaledDeltaTime);
    }

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        var clock = Host.Clock;
        Walk(UpdateType.Late, clock.DeltaTime, clock.UnscaledDeltaTime);
    }

    /// <inheritdoc/>
    public override void FixedStep()
    {
        var clock = Host.Clock;
        float step = clock.FixedDeltaTime;
        float real = clock.TimeScale > 0f ? step / clock.TimeScale : step;
        Walk(UpdateType.Fixed, step, real);
    }

    /// <summary>Advances the manual tweens by game seconds <paramref name="deltaTime"/> (real seconds for those that ignore the time scale).</summary>
    public void ManualUpdate(float deltaTime, float unscaledDeltaTime)
        => Walk(UpdateType.Manual, deltaTime, unscaledDeltaTime);

    /// <summary>Takes a new tween under this manager with the default settings.</summary>
    internal T Register<T>(T tween) where T : Tween
    {
        tween.manager = this;
        tween.autoKill = DefaultAutoKill;
        tween.playing = DefaultAutoPlay;
        List(tween, tween.updateType);
        return tween;
    }

    internal void List(Tween tween, UpdateType type)
    {
        if (tween.listed) Unlist(tween);
        var list = lists[(int)type];
        tween.listIndex = list.Count;
        tween.listedAs = type;
        tween.listed = true;
        list.Add(tween);
    }

    internal void Unlist(Tween tween)
    {
        if (!tween.listed) return;
        tween.listed = false;
        // Dropped from the list after the next walk, so killing many tweens stays linear.
        dirty[(int)tween.listedAs] = true;
    }

    private void Walk(UpdateType type, float scaled, float unscaled)
    {
        int t = (int)type;
        var list = lists[t];
        int count = list.Count;
        if (count == 0) return;
        if (dirty[t] && walking[t] == 0) { Compact(t); count = list.Count; }
        walking[t]++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = list[i];
                if (!tween.listed || tween.listIndex != i || tween.listedAs != type || !tween.active) continue;
                if (tween.TargetGone) { tween.KillSilently(); continue; }
                if (!tween.playing) continue;
                try
                {
                    tween.Advance(tween.ignoreTimeScale ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    // A getter or setter that throws would throw every frame: log once and drop the tween.
                    Host.Log.Exception(e);
                    tween.KillSilently();
                }
            }
        }
        finally
        {
            walking[t]--;
        }
        if (walking[t] == 0 && dirty[t]) Compact(t);
    }

    private void Compact(int type)
    {
        dirty[type] = false;
        var list = lists[type];
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var tween = list[read];
            if (!tween.listed || tween.listedAs != (UpdateType)type || tween.listIndex != read) continue;
            tween.listIndex = write;
            list[write++] = tween;
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        for (int t = 0; t < lists.Length; t++)
        {
            var list = lists[t];
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (!tween.listed || !tween.active || !Matches(tween, targetOrId)) continue;
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first completes (callbacks run).</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int t = 0; t < lists.Length; t++)
        {
            var list = lists[t];
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (!tween.listed || !tween.active) continue;
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Drops every tween at once without any callback and restores the default settings.</summary>
    public void Clear()
    {
        for (int t = 0; t < lists.Length; t++)
        {
            var list = lists[t];
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                tween.active = false;
                tween.playing = false;
                tween.listed = false;
                tween.Killed();
            }
            if (walking[t] > 0) dirty[t] = true; else list.Clear();
        }
        DefaultEase = Ease.OutQuad;
        DefaultAutoPlay = true;
        DefaultAutoKill = true;
    }

    /// <summary>Runs <paramref name="action"/> on every tween with that target or id (e.g. pause or play).</summary>
    internal int ForEach(object? targetOrId, Action<Tween> action)
    {
        int n = 0;
        for (int t = 0; t < lists.Length; t++)
        {
            var list = lists[t];
            for (int i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (!tween.listed || tween.listIndex != i || !tween.active) continue;
                if (targetOrId is not null && !Matches(tween, targetOrId)) continue;
                action(tween);
                n++;
            }
        }
        return n;
    }

    /// <summary>True when a live tween has that target or id (with <paramref name="alsoPaused"/> false: a playing one).</summary>
    public bool IsTweening(object targetOrId, bool alsoPaused = false)
    {
        for (int t = 0; t < lists.Length; t++)
            foreach (var tween in lists[t])
                if (tween.listed && tween.active && (alsoPaused || tween.playing) && Matches(tween, targetOrId)) return true;
        return false;
    }

    private static bool Matches(Tween tween, object key)
        => ReferenceEquals(tween.Target, key) || ReferenceEquals(tween.Id, key) || (tween.Id is not null && tween.Id.Equals(key));

    /// <inheritdoc/>
    public override void Dispose() => Clear();
}

using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Tasks;
using Engine.Tweening;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;
using Orvo.Utils;

namespace Orvo;

/// <summary>Throws coin icons across the screen canvas into the money icon: a burst out of a window, or single coins from a point.</summary>
public class FlyingUISpawner : SmartScript
{
    /// <summary>The content path of the burst used when the core settings name none.</summary>
    public const string FallbackBunchPath = "assets/ui/DefaultBunch";

    public Pool? _flyingUIPool;
    public FlyingUISpawnSettings? _defaultSpawnSettings;

    internal Camera? _camera;
    internal FlyingUIIcon? _coinIcon;
    internal PunchAnimation? _coinIconPunch;

    protected override void Awake()
    {
        _camera = CommonGameplayFacade._mainCamera;
        _coinIcon = Object.FindFirst<FlyingUIIcon>();
        _coinIconPunch = _coinIcon.IsAlive() ? _coinIcon.Get<PunchAnimation>() : null;
    }

    /// <summary>The burst in use: the core settings' one, else the shipped default.</summary>
    public static BunchFlyingUIData BunchData()
    {
        var data = CommonGameplayFacade._coreData?.defaultBunchData ?? Resources.Load<BunchFlyingUIData>(FallbackBunchPath);
        return data ?? throw new InvalidOperationException("No bunch flying data provided!");
    }

    /// <summary>Coins in a burst of <paramref name="n"/>: each leaves at this many radians more than the one before.</summary>
    public static float AngleSwift(int n) => n <= 0 ? 0f : 180 / n;

    /// <summary>The longest a coin of <paramref name="data"/> can take: both phases at their upper bounds.</summary>
    public static float LongestFlight(BunchFlyingUIData data)
        => MathF.Max(data.sizeUpDuration.X, data.sizeUpDuration.Y) + MathF.Max(data.afterMoveDuration.X, data.afterMoveDuration.Y);

    /// <summary>Bursts coins out of <paramref name="screenPoint"/>; <paramref name="onComplete"/> runs once the longest possible flight is over.</summary>
    public void SpawnBunch(Vector3 screenPoint, Action? onComplete) => Bunch(screenPoint, onComplete).Forget();

    private async Task Bunch(Vector3 screenPoint, Action? onComplete)
    {
        var data = BunchData();
        int n = DMath.Random((int)data.count.X, (int)data.count.Y);
        DHaptic.Haptic(data.hapticDuration, data.hapticAmplitude);
        float angleSwift = AngleSwift(n);
        for (int i = 0; i < n; i++) MakeAnimatedBunchFly(screenPoint, angleSwift, i, data).Forget();
        await Delay.Seconds(LongestFlight(data), this);
        onComplete?.Invoke();
    }

    /// <summary>One coin of a burst: springs out along angle <paramref name="angleSwift"/>·<paramref name="i"/> radians, then flies to the money icon; ends on arrival.</summary>
    public async Task MakeAnimatedBunchFly(Vector3 screenPoint, float angleSwift, int i, BunchFlyingUIData data)
    {
        var pool = RequirePool();
        var coin = pool.Spawn(screenPoint).Transform;
        var flying = coin.GameObject.GetComponent<FlyingUIPoolMember>();
        int flightId = flying.IsAlive() ? ++flying._flightId : 0;
        float theta = angleSwift * i;
        float d = DMath.RandomFloat(data.sizeUpAmplitude);
        float t1 = DMath.RandomFloat(data.sizeUpDuration);
        float s1 = DMath.RandomFloat(data.sizeUpScale);
        coin.TweenScale(s1, t1).SetEase(Ease.InOutSine);
        coin.TweenMove(coin.Position + new Vector3(d * MathF.Cos(theta), d * MathF.Sin(theta), 0f), t1).SetEase(Ease.InOutSine);
        await Delay.Seconds(t1, this);

        float t2 = DMath.RandomFloat(data.afterMoveDuration);
        float s2 = DMath.RandomFloat(data.afterMoveScale);
        var target = _coinIcon.IsAlive() ? _coinIcon.Transform.Position : coin.Position;
        coin.TweenScale(s2, t2).SetEase(Ease.InOutSine);
        coin.TweenMove(new Vector3(target.X, target.Y, coin.Position.Z), t2).SetEase(Ease.InOutSine);
        await Delay.Seconds(t2, this);

        if (_coinIconPunch.IsAlive()) _coinIconPunch.Restart();
        // The coin may have gone back to the pool mid-flight and been handed to another flight since.
        bool stillOurs = flying.IsAlive() ? flying._flightId == flightId : coin.GameObject.ActiveSelf;
        var member = coin.GameObject.GetComponent<PoolMember>();
        if (member.IsAlive() && stillOurs) pool.HideEffect(member);
        DHaptic.Haptic(data.hapticDuration, data.hapticAmplitude);
    }

    /// <summary>Single coins from <paramref name="from"/>, then, after the money delay of real time, <paramref name="count"/> more money.</summary>
    public void Spawn(Vector3 from, int count, bool isPositionUI, FlyingUISpawnSettings? settings)
    {
        for (int i = 0; i < count; i++) Spawn(from, isPositionUI, settings);
        float delay = CommonGameplayFacade._coreData?.flyingUISettings.updateMoneyDbDelay ?? 0f;
        Tweens.DelayedCall(delay, () =>
        {
            var db = CommonGameplayFacade._db;
            if (db.IsAlive()) db.Money.Value += count;
        }, ignoreTimeScale: true);
    }

    /// <summary>One coin from <paramref name="from"/> (a world point unless <paramref name="isPositionUI"/>) flying to the money icon or raining up.</summary>
    public void Spawn(Vector3 from, bool isPositionUI, FlyingUISpawnSettings? settings)
    {
        settings ??= _defaultSpawnSettings ?? new FlyingUISpawnSettings();
        var fly = CommonGameplayFacade._coreData?.flyingUISettings ?? new FlyingUISettings();
        var go = RequirePool().Spawn(from);
        if (!isPositionUI && _camera.IsAlive()) from = _camera.WorldToScreenPoint(from);
        var coin = go.Transform;
        float a = DMath.RandomFloat(settings.amplitude) * DMath.RandomSign();
        float b = DMath.RandomFloat(settings.amplitude) * DMath.RandomSign();
        coin.Position = from + settings.swift + new Vector3(a, b, 0f);
        coin.LocalScale = new Vector3(fly.startScale);
        var scale = coin.TweenScale(fly.endScale, fly.animationsDuration).SetEase(fly.animationEase);
        Tweener move = settings.isRainAnimation
            ? coin.TweenMove(coin.Position + new Vector3(0f, DMath.RandomFloat(fly.rainAmplitude), 0f), fly.animationsDuration).SetEase(fly.animationEase)
            : coin.TweenMove(_coinIcon.IsAlive() ? _coinIcon.Transform.Position : coin.Position, fly.animationsDuration).SetEase(fly.animationEase);
        var member = go.GetComponent<FlyingUIPoolMember>();
        if (member.IsAlive()) member.OnStartMove(scale, move, fly.animationsDuration, _coinIcon, settings);
    }

    private Pool RequirePool() => _flyingUIPool.IsAlive() ? _flyingUIPool : throw new InvalidOperationException("Object pool isn't initialized!");
}

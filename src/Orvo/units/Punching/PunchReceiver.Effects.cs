/*
 * Plays the side effects of a punch on the body that took it. OnPunched calls Flash, Drop,
 * PlaySounds and Bounce in that order, once the damage and any knockout are settled, so they also
 * run for a punch that kills. Each checks its own settings and returns early when they are
 * missing, so one effect can be left unset without stopping the others. Tweens stay in fields from
 * punch to punch, while the voice plays later through a delay.
 */
using System.Numerics;
using Engine.Tasks;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

public partial class PunchReceiver
{
    // Effects still running when the next punch lands are finished first, so a quick series of hits never
    // leaves the body tinted or grown. Each effect keeps one tween and replays it, so punches allocate nothing.
    private Tween?[] _flashTweens = [];
    /// <summary>
    /// Runs parallel to _flashTweens: slot i holds the material that tween i was built for, which
    /// shows whether the tween can be replayed.
    /// </summary>
    private Engine.Rendering.Material?[] _flashMaterials = [];
    private Tween? _bodyPunchTween;
    private Tween?[] _partPunchTweens = [];
    private Action? _playVoice;

    private void Flash()
    {
        // Written as a negation so that NaN is turned away too; the default duration of -1 means
        // no flash.
        if (!(_attackBlinkColorDuration > 0f) || _mesh == null) return;
        int count = _mesh.MaterialCount;
        if (_flashTweens.Length != count)
        {
            _flashTweens = new Tween?[count];
            _flashMaterials = new Engine.Rendering.Material?[count];
        }
        for (int i = 0; i < count; i++)
        {
            var material = _mesh.GetMaterial(i);
            var previous = _flashTweens[i];
            if (previous != null && previous.IsActive && ReferenceEquals(_flashMaterials[i], material))
            {
                previous.Complete();
                previous.Replay();
                continue;
            }
            // The mesh now has another material in this slot, so the old tween is finished before
            // it is dropped and its material does not stay tinted.
            if (previous != null && previous.IsActive) previous.Kill(complete: true);
            _flashMaterials[i] = material;
            // Two yoyo loops run to the blink colour and back; without auto-kill the finished
            // tween remains available for Replay.
            _flashTweens[i] = material
                .TweenColor(_attackBlinkColor, _attackBlinkColorDuration)
                .SetLoops(2, LoopType.Yoyo)
                .SetAutoKill(false);
        }
    }

    private void Drop(int damage)
    {
        if (_dropTemplate == null) return;
        // Rounds up, so a multiplier of 0.5 and 3 damage give 1.5 and drop 2; zero damage drops
        // nothing.
        int amount = (int)MathF.Ceiling(_dropAmountMultiplier * damage);
        if (amount <= 0) return;
        var origin = _dropSpawnPoint != null ? _dropSpawnPoint.Position : Transform.Position;
        var position = origin + _dropSpawnPointSwift;
        for (int i = 0; i < amount; i++)
        {
            var drop = PooledCopies.SpawnHitDrop(_dropTemplate, position);
            drop.Transform.LocalRotation = MathX.Euler(
                DMath.RandomByAmplitude(360f), DMath.RandomByAmplitude(360f), DMath.RandomByAmplitude(360f));
        }
    }

    private void PlaySounds()
    {
        if (!this) return;
        if (_punchSound != null) PlayAt(_punchSound, Transform.Position);
        if (_voiceSound == null) return;
        // Bound to this receiver: a voice still waiting when it is destroyed never plays.
        Delay.Seconds(DMath.RandomFloat(_voiceSoundDelay), this).GetAwaiter().OnCompleted(_playVoice ??= PlayVoice);
    }

    private void PlayVoice()
    {
        if (!this || _voiceSound == null) return;
        PlayAt(_voiceSound, Transform.Position);
    }

    private static void PlayAt(DAudioData sound, Vector3 position)
    {
        var pool = CommonGameplayFacade._audioPool;
        if (pool == null) return;
        if (pool.Spawn(position) is DAudio audio) audio.Play(sound);
    }

    private void Bounce()
    {
        if (_punchBody != null) _bodyPunchTween = PunchScale(_punchBody, _bodyPunchTween, _punchBodyTo, _punchBodyDuration);
        if (_punchParts.Length == 0) return;
        // One slot per part, so a bounce on one part does not cut short another's.
        if (_partPunchTweens.Length != _punchParts.Length) _partPunchTweens = new Tween?[_punchParts.Length];
        int index = DMath.Random(0, _punchParts.Length - 1);
        var part = _punchParts[index];
        if (part == null) return;
        _partPunchTweens[index] = PunchScale(part, _partPunchTweens[index], _punchPartTo, _punchPartDuration);
    }

    /// <summary>
    /// Returns the tween for the caller to store. A replayed tween keeps the strength and duration
    /// it was created with, so new values passed here are ignored while it is active.
    /// </summary>
    private static Tween PunchScale(Transform target, Tween? previous, float strength, float duration)
    {
        if (previous != null && previous.IsActive)
        {
            previous.Complete();
            return previous.Replay();
        }
        return target.TweenPunchScale(Vector3.One * strength, duration).SetAutoKill(false);
    }
}

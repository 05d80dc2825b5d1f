/*
 * Keeps 500 value tweens, a shake, a punch and a sequence looping without end, then checks that
 * stepping the host allocates nothing.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection(AllocationCounts.Name)]
public class TweenAllocationTests
{
    private sealed class Cell
    {
        public float Value;
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = TestHost.Create();
        var cells = new Cell[500];
        var t = new GameObject("Shaken").Transform;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i] = new Cell();
            Tweens.To(() => cell.Value, v => cell.Value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        t.TweenShakePosition(1f, 1f).SetLoops(-1);
        t.TweenPunchScale(Vector3.One, 0.5f).SetLoops(-1);
        Tweens.Sequence().Append(t.TweenJump(Vector3.One, 1f, 2, 0.5f)).AppendInterval(0.1f).AppendCallback(static () => { }).SetLoops(-1);
        // 120 frames at 1/60 s are two seconds. The longest loop lasts 1.1 s, so each one has
        // restarted before the measuring begins.
        host.Step(120);

        long allocated = SteadyAllocation.Bytes(() => host.Step(240));
        Assert.Equal(0, allocated);
    }
}

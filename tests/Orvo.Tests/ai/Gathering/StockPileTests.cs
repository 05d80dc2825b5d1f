/*
 * Checks the stockpile's count, its label text, the fill value passed to the pile's animator and
 * the label's place on screen. Enabling already counts one unit, so the expected numbers start
 * from 1 and not 0. The fixture's label is a separate object, which is why it has to be moved
 * after the stockpile.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Orvo.Tests.AI;

public class StockPileTests
{
    [Fact]
    public void Right_after_enabling_the_label_shows_one_of_the_maximum()
    {
        using var host = OrvoHost.Create();
        var stock = GatheringScene.StockPile(Vector3.Zero);

        Assert.Equal(1, stock.Gathered);
        Assert.Equal("1/2000", stock._stockpileText!.Content);
    }

    [Fact]
    public void Adding_counts_and_fills_the_pile_up_to_full()
    {
        using var host = OrvoHost.Create();
        var stock = GatheringScene.StockPile(Vector3.Zero);
        // A small maximum lets a few additions pass the full mark. The first makes 2 of 4, a fill
        // of 0.5.
        stock._maxHeld = 4;
        var pile = stock.Transform.Find("Pile")!.GetComponent<Animator>()!;

        stock.Add();
        Assert.Equal("2/4", stock._stockpileText!.Content);
        Assert.Equal(0.5f, pile.GetFloat(StockPile.Pct), 4);

        for (int i = 0; i < 5; i++) stock.Add();
        // The count keeps growing past the maximum, 2 + 5 = 7, while the fill value stops at 1.
        Assert.Equal("7/4", stock._stockpileText!.Content);
        Assert.Equal(1f, pile.GetFloat(StockPile.Pct), 4);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void The_label_follows_the_stockpile_on_the_screen()
    {
        using var host = OrvoHost.Create();
        var camera = OrvoHost.Make<Camera>("Main Camera");
        camera.Transform.Position = new Vector3(0, 5, -10);
        var stock = GatheringScene.StockPile(new Vector3(2, 0, 3));

        // The label is placed during a frame, so a step is needed after each move before its
        // position is read.
        host.Step();
        var first = stock._stockpileText!.Transform.Position;
        stock.Transform.Position = new Vector3(-2, 0, 3);
        host.Step();

        // The camera stands still, so the projection computed now also holds for the position read
        // one frame earlier.
        Assert.Equal(camera.WorldToScreenPoint(new Vector3(2, 0, 3)), first);
        Assert.Equal(camera.WorldToScreenPoint(new Vector3(-2, 0, 3)), stock._stockpileText!.Transform.Position);
        Assert.NotEqual(first, stock._stockpileText!.Transform.Position);
    }
}

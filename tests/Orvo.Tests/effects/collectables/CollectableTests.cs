/*
 * Exercises the life of a collectable: Pick runs OnPick once, marks the object as picked and
 * starts the wait for its removal, which goes through Health when the object has one. A
 * CollectablesPicker calls Pick when its trigger volume meets a collectable and then raises
 * Picked. Some tests go through physics contact, others call Pick directly to leave physics out.
 * Coins also need a progression database in the scene before they are picked, as their cost is
 * added to its money.
 */
using Engine.Physics;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Collectables;

/// <summary>Collectables: picked once, paid, removed after their delay; the picker that takes them on contact.</summary>
public class CollectableTests
{
    /// <summary>
    /// Keeps each owner that OnPick receives, so a test can tell both how often the pick ran and
    /// who made it.
    /// </summary>
    private sealed class Note : Collectable
    {
        public readonly List<GameObject> Owners = new();

        protected override void OnPick(GameObject owner) => Owners.Add(owner);
    }

    /// <summary>
    /// The lifetime is set after the component is added to an active object, so it must be read at
    /// the pick or later, not on waking.
    /// </summary>
    private static T Pickup<T>(Vector3 at, float lifeTime = 1f) where T : Collectable, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var c = go.AddComponent<T>();
        c._lifeTimeAfterPick = lifeTime;
        return c;
    }

    /// <summary>
    /// A kinematic body without gravity stays where it is put, yet still takes part in trigger
    /// contacts with the pickups, which have colliders but no body.
    /// </summary>
    private static CollectablesPicker Picker(Vector3 at)
    {
        var go = new GameObject("Picker");
        go.Transform.Position = at;
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = 0.5f;
        volume.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        return go.AddComponent<CollectablesPicker>();
    }

    [Fact]
    public void A_coin_picked_by_a_picker_adds_its_cost_to_the_money_and_goes_one_second_later()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var coin = Pickup<Coin>(new Vector3(0f, 0f, 0f));
        // Contact needs a distance of at most 0.5 + 0.3 = 0.8 between the centres, so at 20 units
        // the first two frames must leave the money at 0.
        var picker = Picker(new Vector3(20f, 0f, 0f));
        var pickedBy = new List<GameObject>();
        picker.Picked += pickedBy.Add;
        host.Step(2);
        Assert.Equal(0f, db.Money.Value);

        picker.GetComponent<Rigidbody>()!.MovePosition(Vector3.Zero);
        float pickedAt = -1f;
        // The frame in which physics reports the contact is not fixed, so the loop waits for up to
        // 30 frames and notes the time. A pickedAt still at -1 means that no contact came.
        for (int i = 0; i < 30 && pickedAt < 0f; i++)
        {
            host.Step();
            if (coin.IsPicked) pickedAt = Time.GameTime;
        }

        Assert.True(pickedAt >= 0f, "the picker never met the coin");
        Assert.Equal(1f, db.Money.Value);
        Assert.Equal(new[] { picker.GameObject }, pickedBy);
        // At about 0.9 s after the pick the coin must still exist, at about 1.1 s it must be gone.
        // A destroyed component compares equal to null although the variable still holds its
        // reference.
        host.RunFor(0.9f);
        Assert.True(coin != null);
        host.RunFor(0.2f);
        Assert.True(coin == null);
        Assert.Equal(1f, db.Money.Value);
    }

    [Fact]
    public void A_coin_shows_its_pick_effect()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<GameProgressionDatabase>("Database");
        var coin = Pickup<Coin>(Vector3.Zero);
        coin._cost = 5;
        var effect = new GameObject("Sparkle");
        effect.SetActive(false);
        coin._pickEffect = effect;

        coin.Pick(new GameObject("Owner"));

        Assert.True(effect.ActiveSelf);
        Assert.Equal(5f, CommonGameplayFacade._db!.Money.Value);
    }

    [Fact]
    public void A_second_pick_fails_and_does_not_run_the_pick_again()
    {
        using var host = OrvoHost.Create();
        var note = Pickup<Note>(Vector3.Zero);
        var owner = new GameObject("Owner");
        note.Pick(owner);
        // The second call has to throw before it reaches OnPick, which is why the list still holds
        // one owner.
        var e = Assert.Throws<InvalidOperationException>(() => note.Pick(owner));
        Assert.Equal("Already picked!", e.Message);
        Assert.Single(note.Owners);
    }

    /// <summary>
    /// A lifetime of 0 removes the object within 0.1 s, while -1 keeps it even after 5 s. The 2.5 s
    /// lifetime is checked 0.2 s before and after its end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5f, true)]
    [InlineData(0f, 0.1f, false)]
    [InlineData(2.5f, 2.3f, true)]
    [InlineData(2.5f, 2.7f, false)]
    public void A_picked_collectable_is_removed_after_its_lifetime_unless_negative(float lifeTime, float after, bool alive)
    {
        using var host = OrvoHost.Create();
        var note = Pickup<Note>(Vector3.Zero, lifeTime);
        note.Pick(new GameObject("Owner"));
        host.RunFor(after);
        Assert.Equal(alive, note != null);
    }

    [Fact]
    public void A_picked_collectable_with_health_dies_through_it_after_its_lifetime()
    {
        using var host = OrvoHost.Create();
        var note = Pickup<Note>(Vector3.Zero, 0.5f);
        var health = note.GameObject.AddComponent<Health>();
        health.SetMaxPoints(3f, true);
        int deaths = 0;
        health.Died += () => deaths++;

        note.Pick(new GameObject("Owner"));
        // The lifetime is 0.5 s, so the owner of the health is alive at 0.4 s and has died exactly
        // once by 0.6 s.
        host.RunFor(0.4f);
        Assert.True(health.IsAlive);
        host.RunFor(0.2f);

        Assert.Equal(1, deaths);
        Assert.False(health.IsAlive);
        Assert.True(note != null); // the health decides what a death removes; it was told not to destroy
    }

    [Fact]
    public void The_picker_takes_a_fresh_collectable_and_ignores_a_picked_one_and_plain_objects()
    {
        using var host = OrvoHost.Create();
        // The lifetime of -1 keeps both notes in the scene, so they go on touching the picker for
        // all ten frames.
        var note = Pickup<Note>(Vector3.Zero, -1f);
        var fresh = Pickup<Note>(new Vector3(0f, 0.2f, 0f), -1f);
        var stranger = new GameObject("Stranger");
        stranger.Transform.Position = new Vector3(0.2f, 0f, 0f);
        stranger.AddComponent<SphereCollider>().Radius = 0.3f;
        // This note is picked before the picker exists. Calling Pick on it again would throw
        // "Already picked!", so the picker has to look at its state first.
        note.Pick(new GameObject("Earlier"));
        var picker = Picker(Vector3.Zero);
        int raised = 0;
        picker.Picked += _ => raised++;

        host.Step(10);

        // All three objects lie within 0.2 units of the picker, inside its contact distance of
        // 0.8, yet just the fresh note may raise the event, and only once in ten frames.
        Assert.Equal(1, raised);
        Assert.Single(note.Owners);
        Assert.Equal(new[] { picker.GameObject }, fresh.Owners);
        Assert.Empty(host.Log.Errors);
    }
}

/*
 * Checks Object.Instantiate: references into the copied tree are turned to the copies, references
 * out of it are kept, and lifecycle calls come after the fields are filled. BuildCharacter
 * supplies the small tree that several tests copy; they set the Linker fields they need, copy, and
 * compare by identity with Same, since an original and its copy can look equal in value. Each test
 * creates its host before the first object.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class InstantiateTests
{
    /// <summary>
    /// Builds Unit with Body below it and Hand.R below that. The Linker sits on Unit and the
    /// Kitchen on Hand.R, so a reference between them crosses two levels. The references themselves
    /// are left unset for the caller.
    /// </summary>
    private static (GameObject Root, Linker Linker, GameObject Hand, Kitchen Kitchen) BuildCharacter()
    {
        var root = new GameObject("Unit");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var hand = new GameObject("Hand.R");
        hand.Transform.SetParent(body.Transform, false);
        var kitchen = hand.AddComponent<Kitchen>();
        var linker = root.AddComponent<Linker>();
        return (root, linker, hand, kitchen);
    }

    [Fact]
    public void References_inside_the_copied_tree_point_at_the_copies()
    {
        using var host = TestHost.Create();
        var (root, linker, hand, kitchen) = BuildCharacter();
        linker.target = hand;
        linker.anchor = hand.Transform;
        linker.kitchen = kitchen;
        linker.other = linker;
        linker.anything = root;
        // The same kitchen twice: both entries must become the one copied kitchen.
        linker.kitchens = [kitchen, kitchen];
        linker.slots = [new Slot { label = "grip", at = hand.Transform }];

        var copy = Object.Instantiate(root);

        // Only the root of a copy gets the (Clone) suffix, so the path below it is found under the
        // old names.
        var copyHand = copy.Transform.Find("Body/Hand.R")!.GameObject;
        var copyLinker = copy.GetComponent<Linker>()!;
        var copyKitchen = copyHand.GetComponent<Kitchen>()!;
        Assert.NotSame(hand, copyHand);
        Assert.Same(copyHand, copyLinker.target);
        Assert.Same(copyHand.Transform, copyLinker.anchor);
        Assert.Same(copyKitchen, copyLinker.kitchen);
        Assert.Same(copyLinker, copyLinker.other);
        Assert.Same(copy, copyLinker.anything);
        Assert.All(copyLinker.kitchens, k => Assert.Same(copyKitchen, k));
        Assert.Same(copyHand.Transform, copyLinker.slots[0].at);
        Assert.Equal("grip", copyLinker.slots[0].label);
        // The original still points at its own objects.
        Assert.Same(hand, linker.target);
        Assert.Same(hand.Transform, linker.slots[0].at);
    }

    [Fact]
    public void References_outside_the_copied_tree_are_kept()
    {
        using var host = TestHost.Create();
        var (root, linker, _, _) = BuildCharacter();
        var arena = new GameObject("Arena");
        var outsideKitchen = arena.AddComponent<Kitchen>();
        var asset = new SampleAsset { Name = "Shared" };
        linker.target = arena;
        linker.kitchen = outsideKitchen;
        linker.kitchens = [outsideKitchen];
        linker.slots = [new Slot { at = arena.Transform }];
        // A shared asset is not part of the tree, so the copied kitchen must hold the same
        // instance, not a clone.
        root.GetComponentInChildren<Kitchen>()!.asset = asset;

        var copy = Object.Instantiate(root);

        var copyLinker = copy.GetComponent<Linker>()!;
        Assert.Same(arena, copyLinker.target);
        Assert.Same(outsideKitchen, copyLinker.kitchen);
        Assert.Same(outsideKitchen, copyLinker.kitchens[0]);
        Assert.Same(arena.Transform, copyLinker.slots[0].at);
        Assert.Same(asset, copy.GetComponentInChildren<Kitchen>()!.asset);
    }

    [Fact]
    public void Copying_a_child_remaps_only_what_is_below_it()
    {
        using var host = TestHost.Create();
        var (root, _, hand, kitchen) = BuildCharacter();
        var handLinker = hand.AddComponent<Linker>();
        handLinker.target = root;         // above the copied branch: kept
        handLinker.kitchen = kitchen;     // inside: remapped

        // Passing a component copies its whole GameObject, which is why the copy also has a
        // Kitchen, and returns the matching component.
        var copy = Object.Instantiate(handLinker);

        Assert.Same(root, copy.target);
        Assert.Same(copy.GetComponent<Kitchen>(), copy.kitchen);
        Assert.Equal("Hand.R(Clone)", copy.Name);
        // Hand.R hung below Body, but a copy made without a parent argument becomes a root.
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void Instantiate_places_the_copy_and_returns_the_matching_component()
    {
        using var host = TestHost.Create();
        var (root, _, hand, _) = BuildCharacter();
        hand.AddComponent<Linker>();
        // Holds one entry, the Linker added just above; BuildCharacter put its own on the root.
        var second = hand.GetComponents<Linker>();
        var parent = new GameObject("Parent");
        // Away from the origin so that world and local positions differ: were (1, 2, 3) taken as
        // local, the copy would stand at (11, 2, 3) and miss the check below.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var rotation = MathX.Euler(0, 90, 0);

        var copy = Object.Instantiate(second[0], new Vector3(1, 2, 3), rotation, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-4f);
        Assert.True(MathX.Angle(rotation, copy.Transform.Rotation) < 0.01f);
        Assert.Same(parent.Scene, copy.GameObject.Scene);
        Assert.Equal(hand.GetComponents<Component>().Length, copy.GetComponents<Component>().Length);
        Assert.NotNull(root);
    }

    [Fact]
    public void Awake_and_OnEnable_of_a_copy_run_after_its_fields_are_filled_and_inactive_parts_stay_asleep()
    {
        using var host = TestHost.Create();
        AwakeProbe.Calls.Clear();
        var root = new GameObject("A");
        var probe = root.AddComponent<AwakeProbe>();
        var sleeper = new GameObject("Sleeper");
        sleeper.Transform.SetParent(root.Transform, false);
        var sleeping = sleeper.AddComponent<AwakeProbe>();
        sleeper.SetActive(false);
        var b = new GameObject("B");
        b.Transform.SetParent(root.Transform, false);
        var peer = b.AddComponent<AwakeProbe>();
        probe.value = 42;
        probe.peer = peer;
        // Calls is static and was cleared at the top; this second clear drops whatever building
        // the originals logged, so only the copy's calls are compared.
        AwakeProbe.Calls.Clear();

        var copy = Object.Instantiate(root);

        var copyProbe = copy.GetComponent<AwakeProbe>()!;
        Assert.Equal(42, copyProbe.ValueAtAwake);
        Assert.True(copyProbe.PeerSetAtAwake);
        // Each object is awakened and enabled before the next one, parent first, and the inactive
        // Sleeper is absent. Start is absent too, as it waits for the step below.
        Assert.Equal(["Awake A(Clone)", "OnEnable A(Clone)", "Awake B", "OnEnable B"], AwakeProbe.Calls);
        // -1 is what a probe reports while its Awake has not run.
        Assert.Equal(-1, copy.Transform.Find("Sleeper")!.GetComponent<AwakeProbe>()!.ValueAtAwake);
        host.Step();
        Assert.Contains("Start A(Clone)", AwakeProbe.Calls);
        Assert.NotNull(sleeping);
    }

    [Fact]
    public void A_data_asset_copy_is_a_new_asset_with_the_same_state()
    {
        using var host = TestHost.Create();
        var asset = new SampleAsset { Name = "Base", power = 12, tint = Color.Red, range = new FloatRange(3, 4) };

        var copy = Object.Instantiate(asset);

        Assert.NotSame(asset, copy);
        Assert.Equal(12, copy.power);
        Assert.Equal(Color.Red, copy.tint);
        Assert.Equal(new FloatRange(3, 4), copy.range);
        Assert.Equal("Base(Clone)", copy.Name);
    }

    [Fact]
    public void Copies_stay_right_across_the_switch_to_compiled_field_accessors()
    {
        using var host = TestHost.Create();
        var (root, linker, hand, kitchen) = BuildCharacter();
        kitchen.count = 42;
        kitchen.title = "busy";
        kitchen.v3 = new Vector3(1, 2, 3);
        kitchen.Secret = 5;
        linker.target = hand;
        linker.kitchen = kitchen;

        // Far past the count at which a field's accessors are compiled (off the copying thread), and on for a
        // while after, so that copies are made before, while and after the compiled accessors take over.
        var until = DateTime.UtcNow.AddMilliseconds(300);
        for (int i = 0; i < 3000 || DateTime.UtcNow < until; i++)
        {
            var copy = Object.Instantiate(root);
            var copyKitchen = copy.GetComponentInChildren<Kitchen>()!;
            var copyLinker = copy.GetComponent<Linker>()!;
            Assert.Equal(42, copyKitchen.count);
            Assert.Equal("busy", copyKitchen.title);
            Assert.Equal(new Vector3(1, 2, 3), copyKitchen.v3);
            Assert.Equal(5, copyKitchen.Secret);
            Assert.Same(copyKitchen.GameObject, copyLinker.target);
            Assert.Same(copyKitchen, copyLinker.kitchen);
            // Removes the copy at once, so thousands of characters do not pile up in the scene.
            Object.DestroyImmediate(copy);
        }
    }

    [Fact]
    public void Instantiating_a_destroyed_object_fails_clearly()
    {
        using var host = TestHost.Create();
        var go = new GameObject("Gone");
        Object.DestroyImmediate(go);

        // The variable still refers to the object; being destroyed is enough for Instantiate to
        // treat it like null.
        var e = Assert.Throws<ArgumentNullException>(() => Object.Instantiate(go));
        Assert.Contains("null or destroyed", e.Message);
    }
}

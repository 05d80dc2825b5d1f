using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// Keys and gamepad for one menu page or window: up and down (arrows, W/S, d-pad, left stick) move the focus over
/// its buttons, starting on the first (its main button), Enter, keypad Enter, Space or the gamepad's A press the focused one, left and right change a
/// focused setting. The mouse moves the focus to the button under it. The focused button is drawn a
/// little larger and lighter. Buttons inside another button (a row's arrows) are not stops of their own.
/// </summary>
public class MenuNavigator : Behaviour
{
    private const float StickThreshold = 0.5f;

    /// <summary>How much lighter the focused button is drawn, 0 to 1.</summary>
    [SerializeField] internal float _highlight = 0.28f;

    /// <summary>How much larger the focused button is drawn.</summary>
    [SerializeField] internal float _focusScale = 1.05f;

    private readonly List<DButton> _items = new();
    private readonly List<Image?> _images = new();
    private readonly List<Color> _colors = new();
    private readonly List<DButton> _found = new();
    private int _focus = -1;
    private int _stickY, _stickX;
    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>The focused button, or null.</summary>
    public DButton? Focused => _focus >= 0 && _focus < _items.Count ? _items[_focus] : null;

    /// <summary>The buttons the focus moves over, in page order.</summary>
    public IReadOnlyList<DButton> Items => _items;

    protected override void OnEnable()
    {
        Gather();
        _stickX = _stickY = 0;
        _lastPointer = new Vector2(float.NaN);
        Focus(0);
    }

    protected override void OnDisable()
    {
        Focus(-1);
        _items.Clear();
        _images.Clear();
        _colors.Clear();
    }

    protected override void Start()
    {
        // Rows built by a page's Awake after this navigator was enabled join here.
        if (CountItems() == _items.Count) return;
        Focus(-1);
        Gather();
        Focus(0);
    }

    protected override void Update()
    {
        if (_items.Count == 0) return;
        int vertical = StickStep(Input.GamepadStick.Y, ref _stickY);
        int horizontal = StickStep(Input.GamepadStick.X, ref _stickX);
        var bindings = EngineHost.Require().Input.Bindings;
        // A page taking a new binding wants the next press for itself.
        if (_paused) return;
        if (Input.GetKeyDown(Key.Up) || Pressed(bindings, InputAction.MoveUp)) vertical = 1;
        if (Input.GetKeyDown(Key.Down) || Pressed(bindings, InputAction.MoveDown)) vertical = -1;
        if (Input.GetKeyDown(Key.Left) || Pressed(bindings, InputAction.MoveLeft)) horizontal = -1;
        if (Input.GetKeyDown(Key.Right) || Pressed(bindings, InputAction.MoveRight)) horizontal = 1;

        if (vertical != 0) Focus(((_focus < 0 ? 0 : _focus) - vertical + _items.Count) % _items.Count);
        if (horizontal != 0 && Focused is { } adjusted && adjusted.GameObject.GetComponent<IMenuAdjustable>() is { } setting) setting.Adjust(horizontal);

        FollowPointer();

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Pressed(bindings, InputAction.Confirm))
        {
            var button = Focused;
            if (button.IsAlive() && button._isInteractive) button.Clicked.Invoke();
        }
    }

    /// <summary>While set, the navigator neither moves nor presses (a page is taking a new binding).</summary>
    public bool Paused { get => _paused; set => _paused = value; }

    private bool _paused;

    /// <summary>True in the frame the key or button bound to <paramref name="action"/> went down.</summary>
    public static bool Pressed(InputBindings bindings, InputAction action)
        => Input.GetKeyDown(bindings.KeyOf(action)) || Input.GetGamepadButtonDown(bindings.ButtonOf(action));

    // The stick gives one step each time it leaves the middle, not one per frame.
    private static int StickStep(float value, ref int held)
    {
        int now = value > StickThreshold ? 1 : value < -StickThreshold ? -1 : 0;
        int step = now != held ? now : 0;
        held = now;
        return step;
    }

    private void FollowPointer()
    {
        var pointer = Input.MousePosition;
        if (pointer == _lastPointer) return;
        bool first = float.IsNaN(_lastPointer.X);
        _lastPointer = pointer;
        if (first) return;
        for (int i = 0; i < _items.Count; i++)
        {
            var image = _images[i];
            if (image.IsAlive() && image.ScreenRect.Contains(pointer))
            {
                if (i != _focus) Focus(i);
                return;
            }
        }
    }

    /// <summary>Moves the focus to <paramref name="button"/> when it is one of the items.</summary>
    public void Focus(DButton? button)
    {
        for (int i = 0; i < _items.Count; i++)
            if (ReferenceEquals(_items[i], button)) Focus(i);
    }

    /// <summary>Moves the focus to item <paramref name="index"/>; -1 clears it.</summary>
    public void Focus(int index)
    {
        if (_focus >= 0 && _focus < _items.Count) Paint(_focus, false);
        _focus = index >= 0 && index < _items.Count ? index : -1;
        if (_focus >= 0) Paint(_focus, true);
    }

    private void Paint(int index, bool focused)
    {
        var item = _items[index];
        if (!item) return;
        item.Transform.LocalScale = new Vector3(focused ? _focusScale : 1f);
        var image = _images[index];
        if (image.IsAlive()) image.Color = focused ? Color.Lerp(_colors[index], Color.White, _highlight) with { A = _colors[index].A } : _colors[index];
    }

    private void Gather()
    {
        _items.Clear();
        _images.Clear();
        _colors.Clear();
        CollectItems(_items);
        for (int i = 0; i < _items.Count; i++)
        {
            var image = _items[i].GameObject.GetComponent<Image>();
            _images.Add(image);
            _colors.Add(image.IsAlive() ? image.Color : Color.White);
        }
    }

    private int CountItems()
    {
        CollectItems(_found);
        int n = _found.Count;
        _found.Clear();
        return n;
    }

    private void CollectItems(List<DButton> into)
    {
        into.Clear();
        foreach (var button in GameObject.GetComponentsInChildren<DButton>())
            if (!InsideAnotherButton(button)) into.Add(button);
    }

    private bool InsideAnotherButton(DButton button)
    {
        for (var t = button.Transform.Parent; t is not null && !ReferenceEquals(t, Transform); t = t.Parent)
            if (t.GameObject.GetComponent<DButton>() is not null) return true;
        return false;
    }
}

using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Moves a focus ring through the buttons of the front panel with the arrows, WASD or Tab, and
/// clicks the focused one with Enter or Space. The front panel is the first of
/// <see cref="Panels"/> that is showing. The ring shows once keys have moved it and hides
/// again when the pointer is pressed. On a setting row, left and right change its value.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>Panels in order of precedence: a dialog before the panel it belongs to.</summary>
    public List<GameObject> Panels = new();

    /// <summary>The ring widget, a child of the canvas drawn after every panel.</summary>
    public UIRect Ring = null!;

    /// <summary>Canvas units the ring stands clear of its button.</summary>
    public float RingMargin = 8f;

    private readonly List<Button> _buttons = new();
    private GameObject? _panel;
    private Button? _focused;
    private Button? _ringRoundedFor;
    private bool _ringShown;

    public Button? Focused => _focused;
    public bool RingShown => _ringShown && _focused != null;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetPointerDown()) _ringShown = false;
        if (MenuKeys.Pause(input) || MenuKeys.Back(input)) _ringShown = true;
        var panel = FrontPanel();
        if (panel != _panel)
        {
            _panel = panel;
            _focused = null;
            // A panel reached by keys opens with its first button focused.
            if (panel != null && _ringShown) FocusFirst(panel);
        }
        if (panel == null) return;
        if (_focused is { CanClick: false }) _focused = null;

        var direction = MenuKeys.Direction(input);
        if (direction != Vector2.Zero)
        {
            _ringShown = true;
            if (_focused == null) FocusFirst(panel);
            else if (direction.Y == 0f && _focused.GameObject.GetComponent<SettingRow>() is { } row) row.Step((int)direction.X);
            else Move(panel, direction);
        }
        else if (MenuKeys.Next(input, out bool backwards))
        {
            _ringShown = true;
            Cycle(panel, backwards);
        }
        else if (MenuKeys.Submit(input))
        {
            if (_focused == null) FocusFirst(panel);
            _focused?.Press();
        }
    }

    protected override void LateUpdate()
    {
        bool show = _panel != null && RingShown && _focused!.GameObject.ActiveInHierarchy;
        if (Ring.GameObject.ActiveSelf != show) Ring.GameObject.SetActive(show);
        if (!show) return;
        var rect = _focused!.UIRect.GetScreenRect();
        float scale = MathF.Abs(Ring.Transform.Parent!.LossyScale.X);
        Ring.Pivot = new Vector2(0.5f, 0.5f);
        Ring.SizeDelta = new Vector2(rect.Width, rect.Height) / scale + new Vector2(2f * RingMargin);
        Ring.Transform.Position = new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, 0f);
        if (_ringRoundedFor != _focused) RoundRingFor(_focused);
    }

    // The ring follows its button's corners, a margin out: round round a round button, a pill round a pill.
    private void RoundRingFor(Button button)
    {
        _ringRoundedFor = button;
        if (Ring.GameObject.GetComponent<Image>() is { } ring && button.GameObject.GetComponent<Image>() is { } face)
            ring.CornerRadius = face.CornerRadius + RingMargin;
    }

    /// <summary>Focuses a button as the keys would, ring showing.</summary>
    public void Focus(Button button)
    {
        _focused = button;
        _ringShown = true;
    }

    private GameObject? FrontPanel()
    {
        for (int i = 0; i < Panels.Count; i++)
            if (Panels[i] != null && Panels[i].ActiveInHierarchy) return Panels[i];
        return null;
    }

    private void Collect(GameObject panel)
    {
        _buttons.Clear();
        UISystem.CollectClickable(panel.Transform, _buttons);
    }

    private void FocusFirst(GameObject panel)
    {
        Collect(panel);
        _focused = _buttons.Count > 0 ? _buttons[0] : null;
    }

    private void Cycle(GameObject panel, bool backwards)
    {
        Collect(panel);
        if (_buttons.Count == 0) return;
        int at = _focused == null ? -1 : _buttons.IndexOf(_focused);
        int next = at < 0 ? 0 : (at + (backwards ? _buttons.Count - 1 : 1)) % _buttons.Count;
        _focused = _buttons[next];
    }

    /// <summary>
    /// The nearest button whose centre lies that way, straying off the line counting double; past
    /// the end of a column, down goes on to the next button in the panel's order (the top of the
    /// next column) and up back to the one before.
    /// </summary>
    private void Move(GameObject panel, Vector2 direction)
    {
        Collect(panel);
        var from = Centre(_focused!);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var candidate = _buttons[i];
            if (candidate == _focused) continue;
            var offset = Centre(candidate) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best != null) _focused = best;
        else if (direction.Y != 0f) Cycle(panel, backwards: direction.Y > 0f);
    }

    private static Vector2 Centre(Button button)
    {
        var r = button.UIRect.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }
}

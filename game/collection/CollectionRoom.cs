using System.Globalization;
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Camera;
using Game.Level;
using Game.Menus;
using Game.Tools;
using RenderCamera = Engine.Core.Rendering.Camera;

namespace Game.Collection;

/// <summary>
/// The collection room: one shelf per level of the last gameplay scene, each target on its own
/// spot with its name, found ones in colour and the rest as dark silhouettes named "?", the
/// level's photo above. The view turns by drag, arrows or stick through
/// <see cref="CameraMovementScript"/>; a chosen object comes forward, where a swipe turns it
/// (<see cref="SwipeRotationPlayer"/>) and the lamp (<see cref="LookAtScript"/>) follows it.
/// </summary>
public sealed class CollectionRoom : Behaviour
{
    public const string SceneName = "Collection";
    public const string UnknownName = "?";
    private const float TapTravel = 10f;
    private const float StickDeadZone = 0.2f;

    public RenderCamera Eye = null!;
    public CameraMovementScript Look = null!;
    public SwipeRotationPlayer Swipe = null!;
    public LookAtScript Lamp = null!;
    public Transform Holder = null!;
    public Transform Shelves = null!;

    /// <summary>A shelf with its spots "Spot0", "Spot1"… and "Top", over which the level's header floats.</summary>
    public GameObject ShelfTemplate = null!;
    public Material Silhouette = null!;

    public Transform Labels = null!;
    public GameObject LabelTemplate = null!;
    public GameObject HeaderTemplate = null!;
    public GameObject ForwardPanel = null!;
    public Text ForwardName = null!;
    public Text ForwardLevel = null!;
    public GameObject EmptyNote = null!;
    public ScreenShotScript? LatestPhoto;

    /// <summary>The photo corner: snaps the shelves as the room opens and shows the snap in its frame (the preview's object) 10 s later.</summary>
    public TakeScreenshot? Snapshot;

    /// <summary>Shelves stand on an arc round the viewer: its radius and the degrees between shelves.</summary>
    public float Radius = 6f;
    public float Spread = 26f;
    public float SpotSize = 0.45f;
    public float HeldSize = 0.9f;
    public float HeldDistance = 2.4f;

    /// <summary>Degrees the view looks down at the shelves as the room opens.</summary>
    public float StartTilt = -6f;

    /// <summary>Pointer pixels a second that a held arrow key or a full stick stands for.</summary>
    public float KeyLookSpeed = 500f;

    private readonly List<Item> _items = new();
    private readonly List<Header> _headers = new();
    private int _chosen = -1;
    // The first object of the level just played: where the view opens and Tab starts.
    private int _firstChoice;
    private GameObject? _held;
    private Vector2 _pressedAt;
    private bool _pressed;
    // The frame an object went back: the key that sent it back must not bring it forward again.
    private long _putBackFrame = -1;

    /// <summary>What stands on the shelves, level by level, in the order the keys go through them.</summary>
    public IReadOnlyList<Item> Items => _items;

    /// <summary>The object brought forward, or null.</summary>
    public Item? Chosen => _chosen >= 0 && _held != null ? _items[_chosen] : null;

    /// <summary>An object of level <paramref name="Level"/> (1 for the first), on the shelf labelled <paramref name="Shelf"/>.</summary>
    public sealed record Item(int Level, string Name, bool Found, GameObject Template, GameObject Model, Transform Spot, Text Label, string Shelf, ObjectData Target);

    private sealed record Header(Transform Top, UIRect Widget);

    protected override void Start()
    {
        Swipe.Enabled = false;
        ForwardPanel.SetActive(false);
        var levels = World.Services.Get<LevelRecords>()?.Levels ?? [];
        var found = CollectedTargets.Read(World.Settings, levels, World.Log);
        var photos = LevelPhotos.Of(World);
        int anyFound = 0;
        for (int i = 0; i < levels.Count; i++) anyFound += BuildShelf(i, levels.Count, levels[i], found[i], photos.Picture(levels[i].Key));
        EmptyNote.SetActive(anyFound == 0);
        // Bare shelves are nothing to keep: no snap until something is found.
        Snapshot?.GameObject.SetActive(anyFound > 0);
        if (LatestPhoto != null)
        {
            bool taken = File.Exists(World.DataFolder.Join(LevelPhotos.Newest));
            LatestPhoto.Enabled = taken;
            // Before the first photo an empty white frame under "Latest photo" reads as a fault: frame and caption wait for one.
            LatestPhoto.Transform.Parent?.GameObject.SetActive(taken);
        }
        FacePlayedShelf(levels.Count);
    }

    /// <summary>
    /// Opens facing the shelf of the level the gameplay scene last had, with every shelf of the
    /// arc within the look's turn, so the ends of a long row of levels can be reached too.
    /// </summary>
    private void FacePlayedShelf(int count)
    {
        if (count == 0) return;
        Look.minimumX = MathF.Min(Look.minimumX, ShelfYaw(0, count));
        Look.maximumX = MathF.Max(Look.maximumX, ShelfYaw(count - 1, count));
        int played = GameManagerScript.Instance?.CurrentLevel ?? 0;
        if (played < 0 || played >= count) played = 0;
        Look.TurnTo(ShelfYaw(played, count), StartTilt);
        _firstChoice = Math.Max(0, _items.FindIndex(item => item.Level == played + 1));
        if (_items.Count > 0) Lamp.CameraPosition = _items[_firstChoice].Spot;
    }

    /// <summary>Degrees about the vertical axis from the room's front to shelf <paramref name="index"/> of <paramref name="count"/>.</summary>
    private float ShelfYaw(int index, int count) => (index - (count - 1) * 0.5f) * Spread;

    /// <summary>Level <paramref name="index"/>'s shelf, on its place of the arc; the number of its finds.</summary>
    private int BuildShelf(int index, int count, LevelData level, bool[] found, Texture? photo)
    {
        float yaw = ShelfYaw(index, count);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var place = Eye.Transform.Position with { Y = 0f } + Vector3.Transform(new Vector3(0f, 0f, Radius), facing);
        var shelf = Instantiate(ShelfTemplate, place, facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        shelf.Transform.SetParent(Shelves, keepWorldPose: true);
        shelf.SetActive(true);

        // A player's level is known by its name, a shipped one by its number, as the level box shows them while playing.
        string shelfLabel = level.Key.IsPlayers ? level.Key.PlayersName
            : World.Strings.Get(GameManagerScript.LevelTextKey) + (index + 1).ToString(CultureInfo.InvariantCulture);
        int shown = 0;
        int foundHere = 0;
        for (int j = 0; j < level.objectdata.Count; j++)
        {
            var spot = shelf.Transform.Find("Spot" + j.ToString(CultureInfo.InvariantCulture));
            var template = level.objectdata[j].SideObject;
            if (spot == null || template == null) continue;
            bool isFound = found[j];
            if (isFound) foundHere++;
            var model = Place(template, spot, SpotSize, isFound);
            var collider = spot.GameObject.AddComponent<Engine.Core.Physics.BoxCollider>();
            collider.Size = new Vector3(SpotSize * 1.3f);
            collider.Center = new Vector3(0f, SpotSize * 0.5f, 0f);
            string name = level.objectdata[j].captureObjectName;
            var label = Instantiate(LabelTemplate, Labels).GetComponent<Text>()!;
            label.GameObject.SetActive(true);
            label.text = isFound ? OnTwoLines(level.objectdata[j].ShownName(World.Strings)) : UnknownName;
            _items.Add(new Item(index + 1, name, isFound, template, model, spot, label, shelfLabel, level.objectdata[j]));
            shown++;
        }

        var header = Instantiate(HeaderTemplate, Labels);
        header.SetActive(true);
        var title = header.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        title.text = shelfLabel + "   " + foundHere.ToString(CultureInfo.InvariantCulture) + " / " + shown.ToString(CultureInfo.InvariantCulture);
        var picture = header.Transform.Find("Photo")!.GameObject;
        picture.SetActive(photo != null);
        if (photo != null) picture.GetComponent<Image>()!.Picture = photo;
        _headers.Add(new Header(shelf.Transform.Find("Top")!, header.GetComponent<UIRect>()!));
        return foundHere;
    }

    /// <summary>A long name broken at the space nearest its middle, so that neighbours' names stay apart.</summary>
    public static string OnTwoLines(string name)
    {
        const int OneLine = 11;
        if (name.Length <= OneLine) return name;
        int best = -1;
        for (int i = 0; i < name.Length; i++)
            if (name[i] == ' ' && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2))) best = i;
        return best < 0 ? name : name[..best] + "\n" + name[(best + 1)..];
    }

    /// <summary>A copy of the model standing on <paramref name="spot"/>, dark when it is not found yet.</summary>
    private GameObject Place(GameObject template, Transform spot, float size, bool found)
    {
        var model = Instantiate(template, spot);
        model.Transform.LocalPosition = Vector3.Zero;
        ModelFit.Fit(model, size);
        if (!found) Darken(model);
        return model;
    }

    private void Darken(GameObject model)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = new Material[Math.Max(1, renderer.Materials.Length)];
            Array.Fill(materials, Silhouette);
            renderer.Materials = materials;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (Chosen != null) HeldKeys(input);
        else RoomKeys(input);
        Taps(input);
    }

    private void HeldKeys(InputState input)
    {
        if (MenuKeys.Pause(input) || MenuKeys.Back(input)) PutBack();
        else if (input.GetKeyDown(Key.E) || input.GetPadButtonDown(PadButton.RightShoulder)) Next();
        else if (input.GetKeyDown(Key.Q) || input.GetPadButtonDown(PadButton.LeftShoulder)) Previous();
    }

    private void RoomKeys(InputState input)
    {
        if (MenuKeys.Pause(input) || MenuKeys.Back(input))
        {
            Leave();
            return;
        }
        if (_putBackFrame == World.Time.FrameCount) return;
        if (_items.Count > 0 && (MenuKeys.Submit(input) || MenuKeys.Next(input, out _) || input.GetKeyDown(Key.E)
            || input.GetPadButtonDown(PadButton.RightShoulder) || input.GetPadButtonDown(PadButton.LeftShoulder) || input.GetKeyDown(Key.Q)))
        {
            Choose(_chosen >= 0 ? _chosen : _firstChoice);
            return;
        }
        var stick = input.LeftStick;
        if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        float x = Math.Clamp(Held(input, Key.Right, Key.D) - Held(input, Key.Left, Key.A) + stick.X, -1f, 1f);
        float y = Math.Clamp(Held(input, Key.Up, Key.W) - Held(input, Key.Down, Key.S) + stick.Y, -1f, 1f);
        if (x != 0f || y != 0f) input.AddLookInput(new Vector2(x, y) * (KeyLookSpeed * World.Time.UnscaledDeltaTime));
    }

    /// <summary>A short press and release on a shelf's object brings it forward.</summary>
    private void Taps(InputState input)
    {
        if (input.GetPointerDown())
        {
            // A press while an object is held is a swipe or a button's, never a choice.
            _pressed = Chosen == null;
            _pressedAt = input.PointerPosition;
        }
        if (!input.GetPointerUp() || !_pressed) return;
        _pressed = false;
        if (Chosen != null || Vector2.Distance(_pressedAt, input.PointerPosition) > TapTravel) return;
        var ray = Eye.ScreenPointToRay(input.PointerPosition);
        if (!World.Physics.Raycast(ray.Origin, ray.Direction, out var hit)) return;
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Spot == hit.Transform) Choose(i);
    }

    private static float Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    protected override void LateUpdate()
    {
        // While an object is held the shelves' texts stand back: they would cover it.
        bool shelvesShown = _held == null;
        for (int i = 0; i < _items.Count; i++)
            Follow(_items[i].Label.UIRect, _items[i].Spot.Position - new Vector3(0f, 0.06f, 0f), shelvesShown);
        for (int i = 0; i < _headers.Count; i++) Follow(_headers[i].Widget, _headers[i].Top.Position, shelvesShown);
        // Only the frame stands back: the snap's own object keeps its routines running.
        if (Snapshot?.preview is { } frame && frame.GameObject.ActiveSelf != shelvesShown) frame.GameObject.SetActive(shelvesShown);
    }

    /// <summary>Keeps a label over its place in the room, hidden while that place is behind the viewer.</summary>
    private void Follow(UIRect widget, Vector3 world, bool wanted)
    {
        var at = Eye.WorldToScreenPoint(world);
        bool show = wanted && at.Z > 0f;
        if (widget.GameObject.ActiveSelf != show) widget.GameObject.SetActive(show);
        if (show) widget.Transform.Position = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>Brings item <paramref name="index"/> forward, in front of the viewer.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= _items.Count) return;
        if (_held != null) PutBackQuietly();
        _chosen = index;
        var item = _items[index];
        item.Model.SetActive(false);
        var eye = Eye.Transform;
        // A tall, narrow view shows less across: the held object shrinks to stay inside it.
        float size = HeldSize * MathF.Min(1f, Eye.Aspect);
        Holder.Position = eye.Position + eye.Forward * HeldDistance - new Vector3(0f, size * 0.3f, 0f);
        _held = Place(item.Template, Holder, size, item.Found);
        // The copy faces the viewer whichever way the last swipe left the holder.
        var eyeForward = eye.Forward with { Y = 0f };
        float yaw = MathF.Atan2(-eyeForward.X, -eyeForward.Z);
        _held.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * item.Template.Transform.LocalRotation;
        Look.Enabled = false;
        Swipe.Enabled = true;
        Lamp.CameraPosition = Holder;
        ForwardPanel.SetActive(true);
        ForwardName.text = item.Found ? item.Target.ShownName(World.Strings) : UnknownName;
        ForwardLevel.text = item.Shelf;
    }

    public void Next() => Choose(_items.Count == 0 ? -1 : (_chosen + 1) % _items.Count);

    public void Previous() => Choose(_items.Count == 0 ? -1 : (_chosen + _items.Count - 1) % _items.Count);

    /// <summary>Sends the object back to its shelf and gives the view back to the look.</summary>
    public void PutBack()
    {
        if (_held == null) return;
        var spot = _items[_chosen].Spot;
        PutBackQuietly();
        _putBackFrame = World.Time.FrameCount;
        Look.Enabled = true;
        Swipe.Enabled = false;
        ForwardPanel.SetActive(false);
        Lamp.CameraPosition = spot;
    }

    private void PutBackQuietly()
    {
        _items[_chosen].Model.SetActive(true);
        Destroy(_held!);
        _held = null;
    }

    /// <summary>Back to the game.</summary>
    public void Leave() => World.Scenes.Load(GameManagerScript.GameplayScene);
}

/*
 * Lets each slot step through its own car list, keeps the choice in Prefs and stands a lifeless
 * copy of the chosen car on the slot's pivot. initCarSelection fills all slots, while
 * initCarSelectionFromTrackSelection refills only stands without an active model. While the page
 * is active, Update polls the sticks each frame and the keys on frames with a press; both lead to
 * lastCar or NextCar, which move currentCarSelection and call LoadNewCar. LoadNewCar ends every
 * path: it stores the index, retires the old model and builds the new one. Slots count from 0, but
 * players and pads in the binding keys count from 1.
 */
using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// The car page: each slot leafs through its cars of the catalogue and shows the chosen one as a
/// display model on its stand. Player 1 (and player 2 in a two-player game) browse with their
/// bound keys, pad buttons or stick, and player 1 always with the arrow keys; every change is
/// stored at once for the race to read.
/// </summary>
public class CarSelection : Component
{
    private const int MaxPads = 2;
    private const int PadAxes = 10;
    /// <summary>
    /// Serves both ways: a stick must pass it to step a car and fall back inside it before it can
    /// step again.
    /// </summary>
    private const float StickPress = 0.5f;

    public List<_ListOfCars> ListOfCars;
    /// <summary>
    /// One latch per connected pad, set when its stick steps a car, so a held stick moves one car
    /// and not one per frame.
    /// </summary>
    public List<bool> l_gamepadActivateJoystick;
    /// <summary>The page's root: input is read only while it is active.</summary>
    public GameObject? parentMenu;
    public InventoryCar? inventoryItemCar;
    public objRef_MainMenu? objectsReference;
    public bool b_DisplayCarName;

    /// <summary>
    /// Built once because ReadSticks needs the names every frame. Pad j (from 0) and axis a (from
    /// 1) sit at j * 10 + a - 1, so j = 1, a = 3 gives index 12, "Joystick2Axis3".
    /// </summary>
    private static readonly string[] s_axisNames = BuildAxisNames();
    /// <summary>
    /// Scratch lists, refilled for each search and emptied afterwards so they keep no reference to
    /// a model that is later destroyed.
    /// </summary>
    private readonly List<Component> _components = new();
    private readonly List<Image> _images = new();

    public CarSelection()
    {
        ListOfCars = new List<_ListOfCars>();
        l_gamepadActivateJoystick = new List<bool>();
        parentMenu = null;
        inventoryItemCar = null;
        objectsReference = null;
        b_DisplayCarName = false;
    }

    protected override void Start()
    {
        // On a first start no race has written the bindings yet; the pads browse with the defaults.
        if (!Prefs.HasKey(PrefKeys.BindingsPresent)) Log.Info("CarSelection: no bindings stored yet; writing the defaults.");
        DefaultBindings.WriteMissing(Prefs, Log, DefaultBindings.TableValues(), "CarSelection");
        l_gamepadActivateJoystick.Clear();
        int pads = Input.GetJoystickNames().Count;
        for (int i = 0; i < pads; i++) l_gamepadActivateJoystick.Add(false);
        // An object found in the scene wins over an assigned reference; the assigned one stays
        // only when the search yields nothing.
        objectsReference = Scene.Find(SceneNames.ObjectsReference)?.GetComponent<objRef_MainMenu>() ?? objectsReference;
    }

    protected override void Update()
    {
        if (parentMenu == null || !parentMenu.ActiveInHierarchy) return;
        ReadSticks();
        // The key search walks the whole key table and reads bindings from Prefs, so it is skipped
        // on frames without a new press.
        if (Input.AnyKeyDown) ReadKeys();
    }

    private void ReadSticks()
    {
        // The latch list follows the number of connected pads while the axis names cover only
        // MaxPads; the smaller count keeps both indexes in range.
        int pads = Math.Min(l_gamepadActivateJoystick.Count, MaxPads);
        for (int j = 0; j < pads; j++)
        {
            string right = Prefs.GetString(PrefKeys.Binding(j + 1, PrefKeys.DevicePad, PrefKeys.ActionRight));
            string left = Prefs.GetString(PrefKeys.Binding(j + 1, PrefKeys.DevicePad, PrefKeys.ActionLeft));
            for (int a = 1; a <= PadAxes; a++)
            {
                string axis = s_axisNames[j * PadAxes + a - 1];
                float v = Input.GetAxis(axis);
                // Right needs a positive deflection and left a negative one, so a single axis can
                // serve both: 0.7 steps forward, -0.7 steps back, and exactly 0.5 does nothing.
                if (v > StickPress && !l_gamepadActivateJoystick[j] && axis == right)
                {
                    l_gamepadActivateJoystick[j] = true;
                    NextCar(j);
                }
                else if (v < -StickPress && !l_gamepadActivateJoystick[j] && axis == left)
                {
                    l_gamepadActivateJoystick[j] = true;
                    lastCar(j);
                }
                else
                {
                    float raw = Input.GetAxisRaw(axis);
                    // Only an axis bound to left may open the latch. An unbound axis rests near
                    // zero and would otherwise open it while the stick is still held.
                    if (raw > -StickPress && raw < StickPress && l_gamepadActivateJoystick[j] && IsAnyPadLeft(axis))
                        l_gamepadActivateJoystick[j] = false;
                }
            }
        }
    }

    private bool IsAnyPadLeft(string axis) =>
        axis == Prefs.GetString(PrefKeys.Binding(1, PrefKeys.DevicePad, PrefKeys.ActionLeft)) ||
        axis == Prefs.GetString(PrefKeys.Binding(2, PrefKeys.DevicePad, PrefKeys.ActionLeft));

    private void ReadKeys()
    {
        KeyCode key = FindTheKeyCodeUpdate();
        if (key == KeyCode.None) return;
        string name = KeyCodes.NameOf(key);
        // Any stored value other than 2, or none at all, counts as a one-player game.
        int players = Prefs.GetInt(PrefKeys.HowManyPlayers) == 2 ? 2 : 1;
        for (int s = 0; s < players; s++)
        {
            int player = s + 1;
            string desktopLeft = Binding(player, PrefKeys.DeviceDesktop, PrefKeys.ActionLeft);
            string desktopRight = Binding(player, PrefKeys.DeviceDesktop, PrefKeys.ActionRight);
            // For slot 0 the arrow works beside the bound key. Both tests share one condition, so
            // an arrow that is also the binding still steps only once.
            if (name == desktopLeft || (s == 0 && desktopLeft != "LeftArrow" && name == "LeftArrow")) lastCar(s);
            if (name == desktopRight || (s == 0 && desktopRight != "RightArrow" && name == "RightArrow")) NextCar(s);
            if (name == Binding(player, PrefKeys.DevicePad, PrefKeys.ActionLeft)) lastCar(s);
            if (name == Binding(player, PrefKeys.DevicePad, PrefKeys.ActionRight)) NextCar(s);
        }
    }

    /// <summary>The browse key that went down this frame (the first in key-code order decides), or none.</summary>
    public KeyCode FindTheKeyCodeUpdate()
    {
        ReadOnlySpan<KeyCode> all = KeyCodes.All;
        for (int i = 0; i < all.Length; i++)
        {
            if (!Input.GetKeyDown(all[i])) continue;
            string name = KeyCodes.NameOf(all[i]);
            // Arrows pass without a look at the bindings, because player 1 can browse with them
            // whatever is bound.
            if (name == "LeftArrow" || name == "RightArrow") return all[i];
            // Both players' bindings are accepted here even in a one-player game; ReadKeys then
            // looks only at the slots that are playing.
            for (int player = 1; player <= MaxPads; player++)
            {
                if (name == Binding(player, PrefKeys.DeviceDesktop, PrefKeys.ActionLeft) ||
                    name == Binding(player, PrefKeys.DeviceDesktop, PrefKeys.ActionRight) ||
                    name == Binding(player, PrefKeys.DevicePad, PrefKeys.ActionLeft) ||
                    name == Binding(player, PrefKeys.DevicePad, PrefKeys.ActionRight))
                    return all[i];
            }
            // The first key found down ends the search even when it is no browse key, so a browse
            // key later in the order is not seen that frame.
            return KeyCode.None;
        }
        return KeyCode.None;
    }

    private string Binding(int player, string device, string action) => Prefs.GetString(PrefKeys.Binding(player, device, action));

    public void lastCar(int playerNumber)
    {
        // CarsOf returns 0 for a slot outside the catalogue, so it can be asked before the index
        // is checked.
        int n = CarsOf(playerNumber);
        if (playerNumber < 0 || playerNumber >= ListOfCars.Count || n == 0) return;
        _ListOfCars slot = ListOfCars[playerNumber];
        slot.currentCarSelection--;
        // Stepping back from the first car wraps to the last: with 4 cars, 0 becomes -1 and then
        // 3.
        if (slot.currentCarSelection < 0) slot.currentCarSelection = n - 1;
        LoadNewCar(playerNumber);
    }

    public void NextCar(int playerNumber)
    {
        int n = CarsOf(playerNumber);
        if (playerNumber < 0 || playerNumber >= ListOfCars.Count || n == 0) return;
        _ListOfCars slot = ListOfCars[playerNumber];
        // Wraps past the last car: with 4 cars, (3 + 1) % 4 is 0. The return on n == 0 above keeps
        // the remainder from dividing by zero.
        slot.currentCarSelection = (slot.currentCarSelection + 1) % n;
        LoadNewCar(playerNumber);
    }

    /// <summary>Number of cars slot <paramref name="slot"/> may take.</summary>
    public int CarsOf(int slot) =>
        inventoryItemCar != null && slot >= 0 && slot < inventoryItemCar.inventoryItem.Count ? inventoryItemCar.inventoryItem[slot].Cars.Count : 0;

    /// <summary>Stores slot <paramref name="playerNumber"/>'s car and puts its display model on the stand.</summary>
    public void LoadNewCar(int playerNumber)
    {
        if (playerNumber < 0 || playerNumber >= ListOfCars.Count) return;
        _ListOfCars slot = ListOfCars[playerNumber];
        // Stored before the stand is looked at, so a slot without a pivot still records its
        // choice.
        Prefs.SetInt(PrefKeys.CarChoice(playerNumber), slot.currentCarSelection);
        GameObject? pivot = slot.pivotToSpawnCar;
        if (pivot == null) return;
        Transform stand = pivot.Transform;
        for (int i = stand.ChildCount - 1; i >= 0; i--)
        {
            // Destroying waits for the end of the frame; the old model leaves the stand at once.
            GameObject old = stand.GetChild(i).GameObject;
            old.SetActive(false);
            Scene.Destroy(old);
        }

        // An index past the end of the list, or an empty list, gives null. By then the old model
        // is hidden and the index stored, so the stand stays empty. CarsOf above 0 implies an
        // inventory, which is why the "!" holds.
        Template? template = slot.currentCarSelection < CarsOf(playerNumber) ? inventoryItemCar!.inventoryItem[playerNumber].Cars[slot.currentCarSelection] : null;
        if (template == null)
        {
            Log.Warning($"Kesto Creator : You need to add a car on slot {slot.currentCarSelection} for player {playerNumber + 1} (Canvas_MainMenu > CheckCarSelection).");
            return;
        }
        GameObject model = Scene.Instantiate(template, stand.Position, stand.Rotation, stand);
        // The instance takes the template's name, since this name is what gets stored and shown as
        // the car's name.
        model.Name = template.Name;
        MakeDisplayModel(model);
        HangBySelectionPoint(model, stand);
        Prefs.SetString(PrefKeys.CarName(playerNumber), model.Name);
        if (b_DisplayCarName && playerNumber >= 1 && objectsReference?.carSelection_J4Plus != null) ShowName(playerNumber, model.Name);
    }

    // A model on a stand: it neither drives, thinks, sounds nor falls.
    private void MakeDisplayModel(GameObject model)
    {
        _components.Clear();
        model.GetComponentsInChildren(_components, includeInactive: true);
        foreach (Component component in _components)
        {
            switch (component)
            {
                case Rigidbody body: body.IsKinematic = true; break;
                case AudioSource source: source.Mute = true; source.Stop(); break;
                // Only components from the game's own namespaces are switched off; other platform
                // components, such as renderers, are left alone so the car stays visible.
                case not null when component.GetType().Namespace?.StartsWith("Brakkon.Game", StringComparison.Ordinal) == true:
                    component.Enabled = false;
                    break;
            }
        }
        _components.Clear();
    }

    /// <summary>
    /// Turns the hierarchy into stand, point, model, so that placing the point on the stand carries
    /// the whole car with it. The point must move to the stand before the model is hung under it,
    /// or a point inside the model would become its own ancestor. A car without a point stays where
    /// it was instantiated.
    /// </summary>
    private static void HangBySelectionPoint(GameObject model, Transform stand)
    {
        Transform? point = model.GetComponent<CarController>()?.pivotCarSelection;
        if (point == null) return;
        point.SetParent(stand);
        model.Transform.SetParent(point);
        point.LocalPosition = System.Numerics.Vector3.Zero;
        point.Rotation = stand.Rotation;
    }

    private void ShowName(int slot, string name)
    {
        _images.Clear();
        objectsReference!.carSelection_J4Plus!.GetComponentsInChildren(_images, includeInactive: true);
        string mark = SceneNames.PlayerMark(slot + 1);
        foreach (Image image in _images)
        {
            // The label is the Text on the first child of an image whose name contains the
            // player's mark; images without children are passed over.
            if (!image.Name.Contains(mark, StringComparison.Ordinal) || image.Transform.ChildCount == 0) continue;
            Text? label = image.Transform.GetChild(0).GameObject.GetComponent<Text>();
            if (label != null) label.Value = name;
        }
        _images.Clear();
    }

    /// <summary>Fills every slot as the page opens: the players get their stored cars back, the CPU slots a fresh random car.</summary>
    public void initCarSelection(int NumberOfPlayer)
    {
        if (ListOfCars.Count == 0) return;
        RestoreStored(0);
        LoadNewCar(0);
        var random = new int[ListOfCars.Count];
        for (int s = 0; s < random.Length; s++) random[s] = CarsOf(s) > 0 ? Engine.Random.Range(0, CarsOf(s)) : 0;
        bool twoPlayers = Prefs.GetInt(PrefKeys.HowManyPlayers) == 2;
        for (int s = 1; s < ListOfCars.Count; s++)
        {
            // Slot 1 belongs to player 2 only in a two-player game; otherwise it gets a random car
            // like the later slots. LoadNewCar stores that draw too, which lets the return from
            // the track page bring back the same car.
            if (s == 1 && twoPlayers) RestoreStored(1);
            else ListOfCars[s].currentCarSelection = random[s];
            LoadNewCar(s);
        }
    }

    // A stored index outside the slot's list (the catalogue shrank) becomes car 0, stored again.
    private void RestoreStored(int slot)
    {
        string key = PrefKeys.CarChoice(slot);
        // With nothing stored the slot's current selection is left as it is, so a caller that
        // needs a known start must set it first.
        if (!Prefs.HasKey(key)) return;
        int stored = Prefs.GetInt(key);
        if (stored < 0 || stored >= CarsOf(slot))
        {
            Prefs.SetInt(key, 0);
            stored = 0;
        }
        ListOfCars[slot].currentCarSelection = stored;
    }

    /// <summary>Back from the track page: every stand left without a model gets its stored car again.</summary>
    public void initCarSelectionFromTrackSelection()
    {
        for (int s = 0; s < ListOfCars.Count; s++)
        {
            GameObject? pivot = ListOfCars[s].pivotToSpawnCar;
            if (pivot == null || HasModel(pivot.Transform)) continue;
            // Gives RestoreStored a valid fallback: car 0 if the slot has no stored choice.
            ListOfCars[s].currentCarSelection = 0;
            RestoreStored(s);
            LoadNewCar(s);
        }
    }

    /// <summary>
    /// A model retired by LoadNewCar can remain a child until the frame ends, so inactive or
    /// destroyed children do not count.
    /// </summary>
    private static bool HasModel(Transform stand)
    {
        for (int i = 0; i < stand.ChildCount; i++)
            if (!stand.GetChild(i).GameObject.IsDestroyed && stand.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }

    private static string[] BuildAxisNames()
    {
        var names = new string[MaxPads * PadAxes];
        for (int j = 0; j < MaxPads; j++)
            for (int a = 1; a <= PadAxes; a++)
                names[j * PadAxes + a - 1] = "Joystick" + (j + 1) + "Axis" + a;
        return names;
    }
}

/*
 * Lays out the key-binding page, one column per player, and fills a SetupInputs component with the
 * buttons and texts it works on. Build creates that component first so clicks can be wired to it,
 * fills its lists player by player and action by action, links the buttons for arrow-key movement,
 * and attaches it to its holder at the end. The lists run in step, so their order matters. The
 * returned ControlsPageControls lets the caller open and leave the page and wire Back.
 */
using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu.Controls;

/// <summary>
/// The controls page's content, on a page of the menu or of a race: per player a device-kind
/// button and one row per action, an info line, the defaults button and the way back.
/// </summary>
public static class ControlsPage
{
    /// <summary>
    /// Indexed by action number, in step with SetupInputs.RowName. It needs at least
    /// DefaultBindings.ActionCount entries, or building the rows throws.
    /// </summary>
    private static readonly string[] Captions =
        ["Steer left", "Steer right", "Accelerate", "Brake", "Other", "Respawn", "Confirm", "Back", "Pause"];

    /// <summary>
    /// Distance of each player's column from the page centre. Captions sit 170 left of the column's
    /// middle and buttons 170 right, so player 1's are centred at -620 and -280.
    /// </summary>
    private const float ColumnX = 450f;
    private const float TopRowY = 215f;
    private const float RowStep = 60f;
    private static readonly Vector2 RowSize = new(320f, 52f);

    /// <summary>Builds the page's controls into <paramref name="page"/>; the component sits on an always-active object so it starts with the scene.</summary>
    public static ControlsPageControls Build(Scene scene, Transform page)
    {
        GameObject holder = scene.CreateObject("SetupInputs");
        var setup = new SetupInputs();
        UpdateCarSettingInUI cars = holder.AddComponent(new UpdateCarSettingInUI());

        Button back = MenuKit.Back(scene, page);
        Button defaults = MenuKit.Button(scene, SceneNames.DefaultBindingsButton, page, new Vector2(1f, 1f), new Vector2(-330f, -110f), new Vector2(420f, 90f), "Default keys");
        defaults.GameObject.Tag = SceneNames.TagBindingNavigation;
        defaults.Clicked += setup.DefaultInputsParameters;
        MenuKit.Row(back, defaults);

        var firstRows = new Button[PrefKeys.BindingPlayers];
        var kinds = new Button[PrefKeys.BindingPlayers];
        var rows = new Button[PrefKeys.BindingPlayers][];
        for (int p = 1; p <= PrefKeys.BindingPlayers; p++)
        {
            float x = p == 1 ? -ColumnX : ColumnX;
            MenuKit.Label(scene, "Txt_Player_J" + p, page, new Vector2(x - 170f, 305f), new Vector2(320f, 70f), "Player " + p, 48f, UiKit.Accent);
            Button kind = RowButton(scene, page, p == 1 ? SceneNames.ControllerButtonJ1 : SceneNames.ControllerButtonJ2, new Vector2(x + 170f, 305f), new Vector2(320f, 70f), SetupInputs.KindKeyboard);
            kind.GameObject.Tag = SceneNames.TagBindingNavigation;
            // Declared inside the loop so that each click handler captures its own value.
            // Capturing p instead would leave all the handlers with its value after the loop
            // ended.
            int index = p - 1;
            kind.Clicked += () => setup.ControllerType(index);
            setup.controllerButtons.Add(kind.GameObject);
            kinds[index] = kind;

            var visual = new SetupInputs._ListOfVisualizationObjects();
            rows[index] = new Button[DefaultBindings.ActionCount];
            for (int a = 0; a < DefaultBindings.ActionCount; a++)
            {
                // Rows step down from the top: 215, 155, 95 and so on. The info line uses the same
                // formula one row past the last, less 20, which is -345 for nine actions.
                float y = TopRowY - a * RowStep;
                Image shadow = MenuKit.Panel(scene, "Shadow_" + SetupInputs.RowName(a, p), page, MenuKit.Centre, new Vector2(x, y), new Vector2(680f, 56f), MenuKit.Sand, 18f);
                Text caption = UiKit.Label(scene, "Txt_" + SetupInputs.RowName(a, p), page, MenuKit.Centre, new Vector2(x - 170f, y), RowSize, Captions[a], 36f, UiKit.Ink);
                Button row = RowButton(scene, page, SetupInputs.RowName(a, p), new Vector2(x + 170f, y), RowSize, "");
                row.GameObject.Tag = SceneNames.TagBindingButton;
                // These four lists are parallel: entry a in each belongs to action a, so a row
                // must add to all of them.
                visual.Names.Add(caption);
                visual.Buttons.Add(row.GameObject);
                visual.Shadow.Add(shadow.GameObject);
                // Found by the name RowButton gives the label, so the two must agree.
                visual.InputNames.Add(row.Transform.Find(SceneNames.BindingLabel)!.GameObject.GetComponent<Text>());
                rows[index][a] = row;
            }
            visual.Info = MenuKit.Label(scene, "Txt_Info_J" + p, page, new Vector2(x, TopRowY - DefaultBindings.ActionCount * RowStep - 20f), new Vector2(820f, 60f), "", 44f, UiKit.Accent);
            setup.ListOfVisualizationObjects.Add(visual);
            // Column clears the first button's way up and the last one's way down, so the kind
            // button's link to the top bar has to be set after it.
            MenuKit.Column([kind, .. rows[index]]);
            kind.SelectOnUp = p == 1 ? back : defaults;
            firstRows[index] = rows[index][0];
        }
        // Row touches only left and right, so the up and down links made above survive. The fixed
        // indexes 0 and 1 need two players.
        for (int a = 0; a < DefaultBindings.ActionCount; a++) MenuKit.Row(rows[0][a], rows[1][a]);
        MenuKit.Row(kinds[0], kinds[1]);
        back.SelectOnDown = kinds[0];
        defaults.SelectOnDown = kinds[1];

        MenuKit.Hint(scene, page, "Enter: change     Esc: cancel or back     Pad: a button changes a pad row");
        // Attached only now, when its lists hold both players' controls.
        holder.AddComponent(setup);
        return new ControlsPageControls(setup, cars, back, firstRows[0]);
    }

    // A menu button whose label is the child "txt" the page writes the binding into.
    private static Button RowButton(Scene scene, Transform page, string name, Vector2 position, Vector2 size, string caption)
    {
        // MenuKit.Button names its label "Text". Renaming it here means a later search for "Text"
        // under this button finds nothing.
        Button button = MenuKit.Button(scene, name, page, MenuKit.Centre, position, size, caption, MenuKit.Sky);
        Text label = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        label.GameObject.Name = SceneNames.BindingLabel;
        label.FontSize = 34f;
        return button;
    }
}

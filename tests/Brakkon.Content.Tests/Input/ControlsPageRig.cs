using System.Globalization;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game;
using Brakkon.Game.Input;
using Brakkon.Platform.Input;
using Brakkon.Platform.Storage;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Input;

/// <summary>
/// The menu's controls page opened from the hub, driven by a small script of presses through the
/// virtual device and checked by a small script of expectations.
/// </summary>
public sealed class ControlsPageRig : IDisposable
{
    public ControlsPageRig(int pads, Action<PreferenceStore>? storeBefore = null)
    {
        Menu = new MenuRig(storeBefore);
        for (int pad = 1; pad <= pads; pad++) Menu.Device.ConnectPad(pad, "Test pad " + pad);
        Menu.OpenMenu();
        Setup = Menu.Find<SetupInputs>("SetupInputs");
        Menu.Scene.Find("btn_Controls")!.GetComponent<Button>()!.Press();
        Menu.Host.RunFrame();
    }

    public MenuRig Menu { get; }
    public SetupInputs Setup { get; private set; } = null!;

    /// <summary>
    /// Runs steps separated by spaces: "sel:NAME" selects a control, "key:NAME" taps a key,
    /// "padN:B" taps button B of pad N, "axisN:A=V" holds axis A of pad N at V for a frame,
    /// "frames:N" lets N frames pass, "back" presses the page's back button.
    /// </summary>
    public void Run(string steps)
    {
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = step.Split(':', 2);
            string verb = parts[0];
            string arg = parts.Length > 1 ? parts[1] : "";
            if (verb == "sel") Menu.Engine.Ui.SetSelected(Menu.Scene.Find(arg) ?? throw new InvalidOperationException($"no active '{arg}'"));
            else if (verb == "key") Menu.Tap(Enum.Parse<KeyCode>(arg));
            else if (verb.StartsWith("pad", StringComparison.Ordinal)) TapPad(Number(verb[3..]), (PadButton)Number(arg));
            else if (verb.StartsWith("axis", StringComparison.Ordinal)) HoldAxis(Number(verb[4..]), arg);
            else if (verb == "frames") Menu.Host.RunFrames(Number(arg));
            else if (verb == "back") Menu.Scene.Find("btn_Back")!.GetComponent<Button>()!.Press();
            else throw new ArgumentException($"unknown step '{step}'");
        }
    }

    /// <summary>
    /// Checks expectations separated by "; ": a binding key ("PP_1_Desktop_Left=A"), a row's
    /// label ("Btn_Left_J1=A"), an info line ("info1=..."), a device kind ("kind2=Gamepad"),
    /// "waiting=true|false" and "page=N". Returns what differs, empty when all hold.
    /// </summary>
    public List<string> Differences(string expectations)
    {
        var wrong = new List<string>();
        foreach (string item in expectations.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            int at = item.IndexOf('=');
            string what = item[..at], expected = item[(at + 1)..];
            string actual = Actual(what);
            if (actual != expected) wrong.Add($"{what}: expected \"{expected}\", got \"{actual}\"");
        }
        return wrong;
    }

    private string Actual(string what)
    {
        if (what.StartsWith("PP_", StringComparison.Ordinal)) return Menu.Prefs.GetString(what);
        if (what.StartsWith("Btn_", StringComparison.Ordinal))
            return Menu.Scene.Find(what)?.Transform.Find(SceneNames.BindingLabel)?.GameObject.GetComponent<Text>()?.Value ?? "(hidden)";
        if (what.StartsWith("info", StringComparison.Ordinal)) return Setup.ListOfVisualizationObjects[Number(what[4..]) - 1].Info!.Value;
        if (what == "kind1") return Setup.s_ControllerType;
        if (what == "kind2") return Setup.s_ControllerTypeP2;
        if (what == "waiting") return Setup.b_WaitForInputs ? "true" : "false";
        if (what == "page") return Menu.Page.ToString(CultureInfo.InvariantCulture);
        if (what == "navigation") return Menu.Engine.Ui.SendNavigationEvents ? "on" : "off";
        throw new ArgumentException($"unknown expectation '{what}'");
    }

    private void TapPad(int pad, PadButton button) => Menu.Device.HoldForAFrame(Menu.Host, pad, button);

    private void HoldAxis(int pad, string arg)
    {
        string[] parts = arg.Split('=');
        var axis = (PadAxis)Number(parts[0]);
        float rest = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? -1f : 0f;
        Menu.Device.SetPadAxis(pad, axis, float.Parse(parts[1], CultureInfo.InvariantCulture));
        Menu.Host.RunFrame();
        Menu.Device.SetPadAxis(pad, axis, rest);
        Menu.Host.RunFrame();
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    public void Dispose() => Menu.Dispose();
}

using Brakkon.Game.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu.Controls;

/// <summary>What <see cref="ControlsPage.Build"/> made: the page's component and the controls a scene wires.</summary>
public sealed class ControlsPageControls
{
    internal ControlsPageControls(SetupInputs setup, UpdateCarSettingInUI cars, Button back, Button firstRow)
    {
        Setup = setup;
        Cars = cars;
        Back = back;
        FirstRow = firstRow;
    }

    public SetupInputs Setup { get; }
    public UpdateCarSettingInUI Cars { get; }
    public Button Back { get; }

    /// <summary>Player 1's first row, selected when the page opens.</summary>
    public Button FirstRow { get; }

    /// <summary>Opening the page: the stored bindings, both players in keyboard form, rows active.</summary>
    public void Open()
    {
        Setup.InitWhenButtonInputsIsPressed();
        Setup.EnableDisabled_SetupInput(true);
    }

    /// <summary>Leaving the page: a waiting capture ends, and every car of the scene takes its new bindings.</summary>
    public void Leave()
    {
        Setup.StopAllCoroutine();
        Setup.EnableDisabled_SetupInput(false);
        Cars.updateAllCarInputsWhenExitInputMenu();
    }
}

using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>Rewires one navigation neighbour of a button, for screens whose layout changes while shown.</summary>
public class Kesto_ChangeButtonNavigation
{
    /// <summary>
    /// <paramref name="btn_01"/>'s neighbour in <paramref name="whichDirection"/> ("Left", "Right",
    /// "Up" or "Down", exact case) becomes <paramref name="btn_02_NewNavigation"/>; any other text
    /// changes nothing, and the other neighbours stay.
    /// </summary>
    public void Kesto_NewButtonNavigation(Selectable? btn_01, Selectable? btn_02_NewNavigation, string whichDirection)
    {
        if (btn_01 == null) return;
        switch (whichDirection)
        {
            case "Left": btn_01.SelectOnLeft = btn_02_NewNavigation; break;
            case "Right": btn_01.SelectOnRight = btn_02_NewNavigation; break;
            case "Up": btn_01.SelectOnUp = btn_02_NewNavigation; break;
            case "Down": btn_01.SelectOnDown = btn_02_NewNavigation; break;
        }
    }
}

using Brakkon.Content.Audio;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu.Options;

/// <summary>What <see cref="OptionsPage.Build"/> made: the controls a menu wires and selects.</summary>
public sealed class OptionsPageControls
{
    internal OptionsPageControls(QualitySelector selector, IReadOnlyList<Button> qualityButtons, Button previousResolution,
        Button nextResolution, Button applyResolution, VolumeControls volume, Button back)
    {
        Selector = selector;
        QualityButtons = qualityButtons;
        PreviousResolution = previousResolution;
        NextResolution = nextResolution;
        ApplyResolution = applyResolution;
        Volume = volume;
        Back = back;
    }

    public QualitySelector Selector { get; }

    /// <summary>One button per quality level, in level order.</summary>
    public IReadOnlyList<Button> QualityButtons { get; }

    public Button PreviousResolution { get; }
    public Button NextResolution { get; }
    public Button ApplyResolution { get; }
    public VolumeControls Volume { get; }

    /// <summary>The way back; the menu wires its click (the page does not know where back leads).</summary>
    public Button Back { get; }

    /// <summary>The control to select when the page opens: the button of the level in use now.</summary>
    public Selectable FirstSelected =>
        QualityButtons.Count == 0 ? Back : QualityButtons[Math.Clamp(Selector.Engine.Display.QualityLevelIndex, 0, QualityButtons.Count - 1)];
}

using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// The pages of one screen: exactly one canvas group of <see cref="List_GroupCanvas"/> is shown
/// at a time, and a switch hides the old page and shows the new one within the request.
/// </summary>
public class Menu_Manager : Component
{
    /// <summary>A switch is in progress; page requests are ignored meanwhile.</summary>
    public bool b_Coutine;
    /// <summary>The pages; the index is the page number.</summary>
    public List<CanvasGroup?> List_GroupCanvas;
    /// <summary>Authored with the pages; nothing reads it at run time.</summary>
    public List<bool> b_MoreOptions;
    public int CurrentPage;
    /// <summary>Authored with the pages; nothing reads it at run time.</summary>
    public bool b_DesktopOrMobile;

    private Sequence? _lastSwitch;

    public Menu_Manager()
    {
        b_Coutine = false;
        List_GroupCanvas = new List<CanvasGroup?>();
        b_MoreOptions = new List<bool>();
        CurrentPage = 0;
        b_DesktopOrMobile = true;
    }

    protected override void Start()
    {
        // A switch asked for by another component's creation code has already shown its page.
        for (int i = 0; i < List_GroupCanvas.Count; i++)
        {
            CanvasGroup? page = List_GroupCanvas[i];
            if (page != null && page.GameObject.ActiveSelf)
            {
                CurrentPage = i;
                return;
            }
        }
    }

    /// <summary>Switches from the current page to the given one.</summary>
    public void GoToOtherPage(CanvasGroup? page)
    {
        if (b_Coutine) return;
        if (page == null || List_GroupCanvas.IndexOf(page) < 0)
        {
            Log.Error($"Menu_Manager on '{Name}': the page '{page?.Name ?? "(none)"}' is not in its page list; the page stays.");
            return;
        }
        Switch(page);
    }

    /// <summary>Switches from the current page to page number <paramref name="page"/>.</summary>
    public void GoToOtherPageWithHisNumber(int page)
    {
        if (b_Coutine) return;
        if (page < 0 || page >= List_GroupCanvas.Count || List_GroupCanvas[page] == null)
        {
            Log.Error($"Menu_Manager on '{Name}': no page number {page} (the list has {List_GroupCanvas.Count}); the page stays.");
            return;
        }
        Switch(List_GroupCanvas[page]!);
    }

    /// <summary>The shown page's canvas group, or null when the current number is outside the list.</summary>
    public CanvasGroup? CurrentGroup => CurrentPage >= 0 && CurrentPage < List_GroupCanvas.Count ? List_GroupCanvas[CurrentPage] : null;

    private void Switch(CanvasGroup next)
    {
        IEnumerator move = MoveToPosition(CurrentGroup, next);
        CurrentPage = List_GroupCanvas.IndexOf(next);
        // A hidden page manager still switches its pages; only the frame's wait is left out.
        if (GameObject.ActiveInHierarchy) _lastSwitch = StartSequence(move);
        else move.MoveNext();
    }

    /// <summary>The switch itself: hides the old page and shows the new one at once, then lets one frame pass.</summary>
    public IEnumerator MoveToPosition(CanvasGroup? oldPage, CanvasGroup newPage)
    {
        b_Coutine = true;
        if (oldPage != null)
        {
            oldPage.Interactable = false;
            oldPage.BlocksRaycasts = false;
            oldPage.Alpha = 0f;
            oldPage.GameObject.SetActive(false);
        }
        newPage.GameObject.SetActive(true);
        newPage.BlocksRaycasts = true;
        newPage.Alpha = 1f;
        newPage.Interactable = true;
        b_Coutine = false;
        yield return null;
    }

    /// <summary>The last switch started, for callers that want to wait for its frame.</summary>
    public Sequence? LastSwitch => _lastSwitch;
}

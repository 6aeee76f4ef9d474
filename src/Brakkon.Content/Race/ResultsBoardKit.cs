using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Menu;
using Brakkon.Content.Scenes;
using Brakkon.Game.Extras;
using Brakkon.Game.Results;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The pieces of a race's results board: the card with its column headings, the row template,
/// the stamps and the bottom row of buttons. The board is on the left, with room for six rows.
/// </summary>
internal static class ResultsBoardKit
{
    public const float RowHeight = 84f;
    private const int MostRows = 6;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 CardCentre = new(-260f, -10f);
    // The headings, six rows and the stamp's place under them.
    public static readonly Vector2 CardSize = new(1160f, 110f + RowHeight * MostRows + 100f);
    // Column centres across the card: position, name, time, points.
    private static readonly float[] Columns = [-460f, -150f, 190f, 440f];
    private static readonly float[] ColumnWidths = [140f, 420f, 300f, 180f];
    public static readonly Color Gold = Color.FromBytes(255, 196, 30);
    private static readonly Color Stripe = Color.FromBytes(250, 222, 176);
    // The selection's yellow, paler: a player's row stands out without looking selected.
    private static readonly Color PlayerStripe = Color.FromBytes(255, 216, 90);

    /// <summary>The page's title, at its top.</summary>
    public static Text Title(Scene scene, Transform page, string text) =>
        UiKit.Label(scene, "Txt_Title", page, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(1600f, 130f), text, 100f, UiKit.Accent);

    /// <summary>The card with its headings; the board's rows go into the returned content.</summary>
    public static (RectTransform Content, GameObject TimeHeading) Card(Scene scene, Transform page, bool points)
    {
        GameObject card = MenuKit.Panel(scene, "Board", page, Centre, CardCentre, CardSize, MenuKit.Sand, 36f).GameObject;
        float top = CardSize.Y * 0.5f - 55f;
        string[] headings = ["Pos", "Driver", "Time", "Points"];
        GameObject? time = null;
        for (int k = 0; k < headings.Length; k++)
        {
            if (k == 3 && !points) continue;
            Text heading = UiKit.Label(scene, "Txt_" + headings[k], card.Transform, Centre, new Vector2(Columns[k], top), new Vector2(ColumnWidths[k], 70f), headings[k], 48f, UiKit.Accent);
            if (k == 2) time = heading.GameObject;
        }
        GameObject content = UiKit.Element(scene, "objScoreContent", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(0f, 0f));
        RectTransform rect = content.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 1f);
        return (rect, time!);
    }

    /// <summary>A row: position, name, time, points, across the card, on a stripe of its own.</summary>
    public static Template Row() => new("ResultRow", scene =>
    {
        GameObject row = scene.CreateObject("ResultRow");
        RectTransform rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(CardSize.X - 40f, RowHeight - 6f);
        for (int k = 0; k < Columns.Length; k++)
            UiKit.Label(scene, "Txt_Cell" + k, row.Transform, Centre, new Vector2(Columns[k], 0f), new Vector2(ColumnWidths[k], RowHeight - 6f), "", k == 1 ? 54f : 50f, UiKit.Ink);
        Image stripe = row.AddComponent<Image>();
        stripe.Shape = ImageShape.RoundedRectangle;
        stripe.CornerRadius = 18f;
        stripe.Color = Stripe;
        stripe.RaycastTarget = false;
        return row;
    });

    /// <summary>A stamp in the board's bottom right corner, hidden until played.</summary>
    public static objStamp Stamp(Scene scene, Transform page, string name, string text, Color colour)
    {
        Image image = MenuKit.Panel(scene, name, page, Centre, CardCentre + new Vector2(CardSize.X * 0.5f - 190f, -CardSize.Y * 0.5f + 60f), new Vector2(300f, 90f), colour, 20f);
        image.Enabled = false;
        GameObject obj = image.GameObject;
        UiKit.Label(scene, "Text", obj.Transform, Centre, Vector2.Zero, new Vector2(300f, 90f), text, 52f, Color.White);
        AudioSource source = obj.AddComponent(new AudioSource { SpatialBlend = 0f, Volume = 0.9f });
        objStamp stamp = obj.AddComponent(new objStamp { speed = 9f, _Source = source, a_Boom = GameClips.Stamp });
        obj.SetActive(false);
        return stamp;
    }

    /// <summary>A button in the row along the bottom, inside a group of its own that can be hidden.</summary>
    public static (GameObject Group, Button Button) BottomButton(Scene scene, Transform page, string name, float x, string caption, Color colour, bool shown = true)
    {
        GameObject group = scene.CreateObject("Grp_" + name, page);
        group.AddComponent<RectTransform>().Stretch();
        Button button = MenuKit.Button(scene, name, group.Transform, Centre, new Vector2(x, -430f), new Vector2(460f, 110f), caption, colour);
        group.SetActive(shown);
        return (group, button);
    }

    /// <summary>The board on its page, reading the race's lap counter.</summary>
    public static TimeResult Board(GameObject holder, RectTransform content, GameObject timeHeading, objStamp resultStamp) =>
        holder.AddComponent(new TimeResult
        {
            objScoreContent = content,
            objScore = Row(),
            rowHeight = RowHeight,
            objTxt_Time = timeHeading,
            objStamp_01 = resultStamp,
            playerRowColour = PlayerStripe,
        });
}

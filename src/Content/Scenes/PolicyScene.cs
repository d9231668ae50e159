using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// The privacy statement's panel in the main scene: a card over a dimmed screen, shown when the host is asked
/// for the policy and closed by a tap anywhere. It says what is true of this game on a computer, shows the
/// support address when the host has one, and holds the parents' way to start the game again from nothing: a
/// button whose popup asks before the host clears the saves.
/// </summary>
public static class PolicyScene
{
    /// <summary>Over the main canvas and the track, under the loading screen.</summary>
    public const int CanvasOrder = 900;

    public static readonly string[] Statement =
    [
        "Nuva Island keeps only its saves,",
        "in its own folder on this computer.",
        "It sends nothing anywhere,",
        "shows no adverts and asks for no account.",
    ];

    public static void Build(World world)
    {
        var canvas = world.CreateCanvas("PolicyCanvas", CanvasOrder);
        canvas.Node.KeepAlive = true;
        // Built switched off, so that the components wake with their parts in place and the card's parts ask the
        // host nothing until the card first shows.
        var holder = canvas.Node.CreateUiChild(PolicyPanel.NodeName);
        holder.FillParent();
        holder.Node.SetActive(false);
        var panel = holder.Node.CreateUiChild("Panel");
        panel.FillParent();
        var dim = panel.Node.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.1f, 0.2f, 0.6f);
        panel.Node.AddComponent<Button>();

        var card = panel.Node.CreateUiChild("Card");
        card.SizeDelta = new Vector2(1560f, 760f);
        card.Node.AddComponent<Image>().Color = new Color(1f, 0.97f, 0.92f, 1f);
        var band = card.Node.CreateUiChild("Band");
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = new Vector2(1f, 1f);
        band.SizeDelta = new Vector2(0f, 150f);
        band.AnchoredPosition = new Vector2(0f, -75f);
        band.Node.AddComponent<Image>().Color = new Color(0.98f, 0.62f, 0.72f, 1f);
        Label(band.Node, "Privacy", Vector2.Zero, 84f, new Color(1f, 1f, 1f, 1f));
        for (int i = 0; i < Statement.Length; i++)
            Label(card.Node, Statement[i], new Vector2(0f, 150f - i * 95f), 54f, new Color(0.32f, 0.24f, 0.4f, 1f));
        BuildEmail(world, card.Node);
        BuildStartAgain(world, card.Node, panel.Node);

        var panelComponent = holder.Node.AddComponent<PolicyPanel>();
        panelComponent.Panel = panel.Node;
        panel.Node.SetActive(false);
        holder.Node.SetActive(true);
    }

    public const string StartAgainText = "Start again";

    public static readonly string[] StartAgainQuestion =
    [
        "Start the whole game again?",
        "Every room, character and opened slot",
        "goes back to how it was on the first day.",
    ];

    private static readonly Color Ink = new(0.32f, 0.24f, 0.4f, 1f);

    /// <summary>The support address line, asked of the host whenever the panel shows; hidden when the host has none.</summary>
    private static void BuildEmail(World world, Node card)
    {
        var line = card.CreateUiChild("Email");
        line.AnchorMin = line.AnchorMax = Vector2.Zero;
        line.SizeDelta = new Vector2(900f, 80f);
        line.AnchoredPosition = new Vector2(510f, 95f);
        var icon = line.Node.CreateUiChild("Envelope");
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        icon.SizeDelta = new Vector2(80f, 80f);
        icon.AnchoredPosition = new Vector2(40f, 0f);
        var picture = icon.Node.AddComponent<Image>();
        picture.Sprite = world.Resources.Load<Nuva.Platform.Rendering.Sprite>(HostButtonArt.Mail);
        picture.RaycastTarget = false;
        var text = Label(line.Node, "", new Vector2(50f, 0f), 44f, Ink);
        text.Alignment = TextAlignment.Left;
        text.Node.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800f, 70f);
        line.Node.AddComponent<EmailManager>().EmailNum = text;
    }

    /// <summary>The start-again button in the card's corner and its popup over the whole panel.</summary>
    private static void BuildStartAgain(World world, Node card, Node panel)
    {
        var button = card.CreateUiChild("StartAgain");
        button.AnchorMin = button.AnchorMax = new Vector2(1f, 0f);
        button.SizeDelta = new Vector2(130f, 130f);
        button.AnchoredPosition = new Vector2(-95f, 95f);
        button.Node.AddComponent<Image>().Sprite = world.Resources.Load<Nuva.Platform.Rendering.Sprite>(HostButtonArt.StartAgain);
        button.Node.AddComponent<Button>();
        var caption = Label(button.Node, StartAgainText, new Vector2(-190f, 0f), 40f, Ink);
        caption.Alignment = TextAlignment.Right;
        caption.Node.GetComponent<RectTransform>()!.SizeDelta = new Vector2(240f, 60f);

        var pop = panel.CreateUiChild("StartAgainPopup");
        pop.FillParent();
        var dim = pop.Node.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.1f, 0.2f, 0.5f);
        var box = pop.Node.CreateUiChild("Box");
        box.SizeDelta = new Vector2(1240f, 620f);
        box.AnchoredPosition = new Vector2(0f, 40f);
        box.Node.AddComponent<Image>().Color = new Color(1f, 0.95f, 0.88f, 1f);
        for (int i = 0; i < StartAgainQuestion.Length; i++)
            Label(box.Node, StartAgainQuestion[i], new Vector2(0f, 200f - i * 85f), i == 0 ? 62f : 50f, Ink);
        foreach (var (name, sprite, x) in new[] { ("Yes", HostButtonArt.Yes, -220f), ("No", HostButtonArt.No, 220f) })
        {
            var choice = pop.Node.CreateUiChild(name);
            choice.SizeDelta = new Vector2(200f, 200f);
            choice.AnchoredPosition = new Vector2(x, -150f);
            choice.Node.AddComponent<Image>().Sprite = world.Resources.Load<Nuva.Platform.Rendering.Sprite>(sprite);
            choice.Node.AddComponent<Button>();
        }
        var clear = button.Node.AddComponent<ClearPackageData>();
        clear.pop = pop.Node;
        // A tap beside the question is a no: it closes the popup and leaves the panel open.
        pop.Node.AddComponent<Button>().OnClick.AddListener(clear.HidePopup);
        pop.Node.SetActive(false);
    }

    private static TextLabel Label(Node parent, string text, Vector2 at, float size, Color color)
    {
        var rect = parent.CreateUiChild("Line");
        rect.SizeDelta = new Vector2(1480f, size * 1.4f);
        rect.AnchoredPosition = at;
        var label = rect.Node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}

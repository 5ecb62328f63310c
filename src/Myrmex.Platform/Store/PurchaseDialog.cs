/*
 * Builds the store's confirmation window once and then only shows or hides it. Build creates all
 * the pieces under one root object, wires the two buttons to the caller's callbacks and returns
 * with the root inactive. SandboxStore builds it at the first purchase, keeps it for later ones
 * and calls Show with a finished question. A press only runs a callback: the dialog neither hides
 * itself nor knows the product, so the callback must call Hide, as the store's Confirm and Cancel
 * do through Close.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>
/// The sandbox store's confirmation dialog, made of the engine's interface pieces on a canvas of its own above
/// everything and kept through scene loads: the product and its price, Confirm and Cancel.
/// </summary>
internal sealed class PurchaseDialog
{
    public const int SortingOrder = 30000;
    /// <summary>The longest question one line of the card holds at its size.</summary>
    public const int LineLength = 30;
    private static readonly Color Card = new(0.96f, 0.95f, 0.92f, 1f);
    private static readonly Color Ink = new(0.13f, 0.11f, 0.09f, 1f);

    /// <summary>
    /// The parent of every piece, so switching it on or off shows or hides the whole dialog.
    /// </summary>
    private readonly GameObject _root;
    public readonly UIText Question;
    public readonly UIButton ConfirmButton, CancelButton;

    private PurchaseDialog(GameObject root, UIText question, UIButton confirm, UIButton cancel)
    {
        _root = root;
        Question = question;
        ConfirmButton = confirm;
        CancelButton = cancel;
    }

    public static PurchaseDialog Build(World world, SandboxStoreOptions look, Action confirm, Action cancel)
    {
        var root = world.Create("StoreDialog");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.PointScale = Canvas.PortraitPoints;
        // The store holds on to this dialog between purchases, so its objects have to outlive the
        // scene they were built in.
        world.DontDestroyOnLoad(root);

        // Anchors from zero to one with no extra size stretch the dim over the whole canvas.
        var dim = Piece(world, root, "dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        dim.AddComponent<UIImage>().Color = new Color(0f, 0f, 0f, 0.6f);

        var card = Piece(world, root, "card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(920f, 720f), Vector2.Zero);
        Picture(card, look.PanelSprite, Card, 36f);
        // Spans the card's width. At 130 high, its centre sits 65 below the card's top edge, which
        // puts the two top edges level.
        var header = Piece(world, card, "header", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 130f), new Vector2(0f, -65f));
        Picture(header, look.PanelSprite, new Color(0.20f, 0.45f, 0.85f, 1f), 36f);
        Label(world, header, "title", "SANDBOX STORE", 52f, Color.White, new Vector2(0f, 0f), new Vector2(800f, 100f));
        if (look.CardSprite.Length > 0)
        {
            var icon = Piece(world, card, "card_icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -250f));
            var image = icon.AddComponent<UIImage>();
            image.Sprite = look.CardSprite;
            // The icon is only a picture, so it takes no presses.
            image.RaycastTarget = false;
        }
        // Starts empty, as Show fills it. The box leaves height for two lines, because
        // SandboxStore.Ask breaks an English question longer than LineLength before its price.
        var question = Label(world, card, "question", "", 50f, Ink, new Vector2(0f, 10f), new Vector2(840f, 150f));
        Label(world, card, "note", "Test purchase: no real money is taken", 32f, new Color(0.35f, 0.32f, 0.28f, 1f), new Vector2(0f, -85f), new Vector2(840f, 60f));
        // Each button is 370 wide and centred 205 from the middle, so they stand 40 apart and 70
        // inside the card's sides.
        var cancelButton = Button(world, card, "b_cancel", "Cancel", new Vector2(-205f, -250f), new Color(0.62f, 0.60f, 0.57f, 1f), look, cancel);
        var confirmButton = Button(world, card, "b_confirm", "Confirm", new Vector2(205f, -250f), new Color(0.30f, 0.72f, 0.34f, 1f), look, confirm);
        // the dialog owns the pointer and the keys while it shows: a press beside the card lands on the dim
        var modal = root.AddComponent<UIModal>();
        // Closing the modal counts as Cancel, so the pending purchase is still answered.
        modal.CloseButton = cancelButton;
        modal.DefaultButton = confirmButton;
        root.SetActive(false);
        return new PurchaseDialog(root, question, confirmButton, cancelButton);
    }

    public void Show(string question)
    {
        // Set as given, without Words, since the store has already put the question in the
        // player's language.
        Question.Text = question;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);

    /// <summary>
    /// With equal anchors the size is the piece's own; with spread anchors it is added to the span
    /// between them.
    /// </summary>
    private static GameObject Piece(World world, GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 offset)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Size = size;
        go.Transform.LocalPosition = offset;
        return go;
    }

    private static void Picture(GameObject go, string sprite, Color colour, float corner)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = colour;
        image.CornerRadius = corner;
    }

    private static UIText Label(World world, GameObject parent, string name, string text, float size, Color colour, Vector2 offset, Vector2 box)
    {
        var go = Piece(world, parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), box, offset);
        var t = go.AddComponent<UIText>();
        // Fixed captions are translated here, once, when the dialog is built.
        t.Text = world.Platform.Words(text);
        t.FontSize = size;
        t.Color = colour;
        t.Outline = false;
        return t;
    }

    private static UIButton Button(World world, GameObject card, string name, string label, Vector2 offset, Color colour, SandboxStoreOptions look, Action press)
    {
        var go = Piece(world, card, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(370f, 140f), offset);
        Picture(go, look.PanelSprite, colour, 30f);
        var button = go.AddComponent<UIButton>();
        button.AddListener(press);
        var text = Label(world, go, "label", label, 54f, Color.White, Vector2.Zero, new Vector2(340f, 120f));
        // Label turns the outline off, so it is turned on again for the white caption on a
        // coloured button.
        text.Outline = true;
        return button;
    }
}

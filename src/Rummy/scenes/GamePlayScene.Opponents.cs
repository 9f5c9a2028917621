using System.Numerics;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

public static partial class GamePlayScene
{
    /// <summary>How far above its seat's centre an opponent's fan and name plate sit, in seat units.</summary>
    private const float AvatarHeight = 0.4f;

    private const float PlateOffset = -1.15f;

    /// <summary>
    /// The opponents' seats: the handler with the opponent template (avatar "Body" with its hidden
    /// "OutSign", the fan of backs, the name plate) and the unload handler that sends them away.
    /// </summary>
    private static OpponentsHandler BuildOpponents(Transform root, Transform canvas, Transform plates, TableParts table)
    {
        var opponentsRoot = new GameObject("Opponents");
        opponentsRoot.transform.SetParent(root, false);
        opponentsRoot.AddComponent<OpponentUnloadHandler>();
        var seats = new GameObject("Seats");
        seats.transform.SetParent(opponentsRoot.transform, false);
        var handler = seats.AddComponent<OpponentsHandler>();

        var templates = new GameObject("Opponent Templates");
        templates.SetActive(false);
        templates.transform.SetParent(opponentsRoot.transform, false);
        var fanBack = FanCard(templates.transform, table.cardBackTemplate);
        var plate = NamePlate(canvas);
        var pass = PassMessage(canvas);
        handler.opponentObject = OpponentTemplate(templates.transform, table, fanBack, plate, plates, pass);

        var avatars = AvatarArt.All;
        int seatsWanted = RummyEngine.OppononentNames.Count;
        handler.opponents = [.. Enumerable.Range(0, seatsWanted).Select(i =>
            new OpponentsHandler.Opponent { nameIndex = i, spriteBody = avatars[i % avatars.Count] })];
        return handler;
    }

    private static GameObject OpponentTemplate(Transform parent, TableParts table, GameObject fanBack, GameObject plate,
        Transform plates, GameObject pass)
    {
        var opponent = new GameObject("Opponent");
        opponent.transform.SetParent(parent, false);
        var player = opponent.AddComponent<OpponentPlayer>();
        var brain = opponent.AddComponent<ComputerPlayer>();
        var view = opponent.AddComponent<OpponentView>();
        player.computerPlayer = brain;
        player.cardView = view;
        view.brain = brain;
        view.cardBack = fanBack;
        view.cardFront = table.cardTemplate;
        view.discardPileObject = table.discardPile;
        view.stockPileObject = table.stockPile;
        view.passMessageObject = pass;

        var body = new GameObject("Body");
        body.transform.SetParent(opponent.transform, false);
        body.transform.localPosition = new Vector3(0, AvatarHeight, -0.5f);
        body.transform.localScale = new Vector3(1.8f, 1.8f, 1);
        body.AddComponent<SpriteRenderer>().sprite = AvatarArt.Opponent;
        var sign = new GameObject("OutSign");
        sign.transform.SetParent(body.transform, false);
        sign.transform.localPosition = new Vector3(0, 0, -0.1f);
        sign.AddComponent<SpriteRenderer>().sprite = AvatarArt.OutSign;
        sign.SetActive(false);

        var place = new GameObject("Name Place");
        place.transform.SetParent(opponent.transform, false);
        place.transform.localPosition = new Vector3(0, PlateOffset, -0.5f);
        var attacher = place.AddComponent<PlayerNameAttacher>();
        attacher.brain = brain;
        attacher.nameController = plate;
        attacher.nameControllerParent = plates.gameObject;
        // The plate turns into the opponent's score at the end of the game and stays.
        attacher.deleteOnGameOver = false;
        // Wide enough for "Computer 2 (Classic)" to stay legible in an 800 by 600 window; five seats still stand apart.
        attacher.sizeLandscape = new Vector2(0.075f, 0.035f);
        view.nameAttacher = attacher;
        return opponent;
    }

    /// <summary>A card back hanging from its lower edge, so that turning it spreads the backs into a fan.</summary>
    private static GameObject FanCard(Transform parent, GameObject back)
    {
        var pivot = new GameObject("Fan Card");
        pivot.transform.SetParent(parent, false);
        // A little smaller than a card on the table, so that five fans side by side stay apart.
        pivot.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var copy = Rummy.Platform.Object.Instantiate(back, pivot.transform);
        copy.SetActive(true);
        copy.transform.localPosition = new Vector3(0, CardLayout.Height * CardTemplateBuilder.CardScale * 0.4f, 0);
        return pivot;
    }

    /// <summary>
    /// The name plate template: first the glow that marks the player to move (its image and animator
    /// are the ones the name attacher switches; at game over it carries the in or out colour), then
    /// the frame and the name.
    /// </summary>
    private static GameObject NamePlate(Transform canvas)
    {
        var plate = TableUiBuilder.Rect(canvas, "Name Plate", Vector2.Zero, Vector2.Zero).gameObject;
        var glow = TableUiBuilder.Panel(plate.transform, "Glow", new Vector2(-0.08f, -0.25f), new Vector2(1.08f, 1.25f),
            Color.white, NamePlateArt.Glow(3));
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<Animator>();
        var frame = TableUiBuilder.Panel(plate.transform, "Frame", Vector2.Zero, Vector2.One, MenuStyle.PanelTint, NamePlateArt.Plate(3));
        frame.raycastTarget = false;
        var label = TableUiBuilder.Label(plate.transform, "Name", "", 18, MenuStyle.BodyText);
        // Every plate at one size, shrinking only a name too long for it, on one line (a narrow window must not wrap it).
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = 18;
        label.resizeTextMinSize = 9;
        label.wrap = false;
        plate.SetActive(false);
        return plate;
    }

    /// <summary>The notice that an opponent passed the up-card; it hides itself after a while.</summary>
    private static GameObject PassMessage(Transform canvas)
    {
        var panel = TableUiBuilder.Panel(canvas, "Opponent Passes", new Vector2(0.35f, 0.55f), new Vector2(0.65f, 0.62f),
            new Color(0, 0, 0, 0.6f));
        panel.raycastTarget = false;
        TableUiBuilder.Label(panel.transform, "Text", "Computer passes", 22, Color.white);
        panel.gameObject.AddComponent<SelfDisabling>().lifeTime = 1.5f;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}

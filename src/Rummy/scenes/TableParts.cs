using Rummy.App;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// What <see cref="TableBuilder.Build"/> made: the objects the rest of the game scene wires to
/// (opponent views copy the card templates and fly cards to and from the piles; the game screen
/// binds the toolbar's buttons and the pass dialog; the scene loader folds the hand on leaving).
/// </summary>
public sealed class TableParts
{
    /// <summary>The face-up card template (inactive): copy it and call <see cref="CardView.SetCard"/>.</summary>
    public required GameObject cardTemplate;

    /// <summary>The card-back template (inactive).</summary>
    public required GameObject cardBackTemplate;

    /// <summary>The stock's card object; its child collider is the stock's hit area.</summary>
    public required GameObject stockPile;

    /// <summary>The discard pile's top slot: where discards land and taken cards start.</summary>
    public required GameObject discardPile;

    /// <summary>The card view of the discard pile's top card.</summary>
    public required CardView discardTopCard;

    public required CenterCard centerCard;

    /// <summary>The user's hand; its <see cref="HandView.passCardDialog"/> is the game screen's pass dialog, set by the caller.</summary>
    public required HandView handView;

    /// <summary>Folds the user's hand away when the scene is left; give it to the scene loader.</summary>
    public required CardFoldAnimation cardFold;

    public required AutoHideUIUp toolbar;
    public required Button backButton;
    public required Button helpButton;
    public required Button settingsButton;
    public required Button scoreButton;

    /// <summary>The toolbar's Arrange button: orders the user's hand (melds, then by suit, then by rank).</summary>
    public required Button arrangeButton;

    public required DeadwoodView deadwood;
    public required DeclareButton declareButton;
    public required TurnPrompt turnPrompt;
    public required HintView hint;

    public required GameResource gameResources;
    public required FullscreenSprite background;
    public required TableView table;

    /// <summary>The canvas over the table's for dialogs that cover the whole table.</summary>
    public required Transform dialogs;
}

using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>What the pictures need to know of the story.</summary>
/// <param name="Profiles">By character.</param>
/// <param name="Backgrounds">The backdrops that the scripts show, such as BG_HARBOUR_DUSK.</param>
/// <param name="Figures">The sprites and bust-ups that the scripts and the menus show, such as SP_NAG_000_SMI.</param>
public sealed record StoryOutline(
    ContentCatalogue Catalogue,
    IReadOnlyList<Profile> Profiles,
    IReadOnlyList<PictureUse> Backgrounds,
    IReadOnlyList<PictureUse> Figures,
    IReadOnlyList<TitleCard> TitleCards,
    IReadOnlyList<EventPicture> EventPictures);

/// <summary>A picture's name and the first line that asks for it, which is blamed when there is no such picture.</summary>
public sealed record PictureUse(string Name, SourceLine Line);

/// <summary>What a character's introduction page says.</summary>
public sealed record Profile(Translated Role, Translated Quote, Translated About);

/// <summary>The picture before a chapter. It carries the Japanese texts; the game writes the others under it.</summary>
/// <param name="Character">Whose chapter it is; <see cref="Cast.Prologue"/> for the prologue.</param>
public sealed record TitleCard(string Name, int Character, Translated Title, Translated Caption, PictureUse Backdrop);

/// <summary>A picture of the gallery or of a side story: one or two sprites' persons on a backdrop, with an ornament.</summary>
public sealed record EventPicture(string Name, PictureUse Backdrop, IReadOnlyList<PictureUse> Figures, PictureUse Ornament);

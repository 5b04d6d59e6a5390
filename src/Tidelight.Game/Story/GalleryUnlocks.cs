namespace Tidelight.Game;

/// <summary>A picture of the gallery or of a side story is unlocked when the story shows it as its background.</summary>
internal sealed class GalleryUnlocks(ContentCatalogue catalogue, cworkdata workdata, CurrentPlay play)
{
    public void Gall_SetGallFlg(int chrno, string filename)
    {
        if (play.Record.Mode == PlayMode.SideStory)
        {
            if (catalogue.SubScriptTbl.ElementAtOrDefault(play.SubStoryNo)?.Picture == filename)
                workdata.OnSubGallFlg(play.SubStoryNo);
            return;
        }

        // The prologue's pictures belong to the first character.
        var owner = chrno < Cast.Count ? chrno : 0;
        if (ContentCatalogue.Gall_FileData[owner].FirstOrDefault(entry => entry.Picture == filename) is { } seen)
            workdata.OnGallFlg(owner, seen.Bit);
    }
}

using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>What the story's menus share: the roads to the save screen and out of the story.</summary>
internal abstract class StoryMenu<TButton> : Screen<TButton> where TButton : struct, Enum
{
    protected StoryMenu(ScreenContext context, ButtonRow[] layout) : base(context, layout, Scene.HostingStory) { }

    protected override bool IsHosted => true;

    protected void LeaveForSlots(bool saving)
    {
        flow.SaveFlg = saving;
        LeaveTo(Scene.SaveLoad);
    }

    protected void AskForMainMenu()
    {
        Play(SystemSound.Decide);
        Ask(SystemMessage.MainMenuQuestion, yes: () =>
        {
            LeaveTo(Scene.MainMenu, SystemSound.None);
            Context.Sound.stopbgm();
        });
    }
}

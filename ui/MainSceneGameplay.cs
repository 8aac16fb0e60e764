using Wheelworks.Game;
using Wheelworks.Lines;

namespace Wheelworks.UI;

/// <summary>The main scene's gameplay as the controller calls it: each call goes to the folder that owns it.</summary>
public sealed class MainSceneGameplay : IGameplay
{
    public void GAPointEventSignin() => ProductLine.GAPointEventSignin();
}

using Brakkon.Game;
using Brakkon.Game.Results;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Championships;

/// <summary>Every scene's copy of the championship manager; the one kept from an earlier scene wins and this copy removes itself.</summary>
public static class ChampionshipManagerObject
{
    public static championshipM Add(Scene scene, championshipInventory inventory) =>
        scene.CreateObject(SceneNames.ChampionshipManager).AddComponent(new championshipM { champInventory = inventory });
}

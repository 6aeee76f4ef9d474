namespace Brakkon.Game.Race;

public partial class Game_Manager
{
    /// <summary>The cars are held at the start until the countdown ends; each car copies it when created.</summary>
    public bool b_UseCountdown = true;
}

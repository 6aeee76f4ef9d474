namespace Brakkon.Game.Input;

/// <summary>
/// Default bindings that can replace the built-in table: entry 0 holds player 1's defaults,
/// entry 1 player 2's, each with one text per action index.
/// </summary>
public class DefaultInputsValues
{
    public List<_ListOfInputs> ListOfInputs;

    public DefaultInputsValues()
    {
        ListOfInputs = new List<_ListOfInputs>();
    }

    /// <summary>One player's defaults: keyboard texts and gamepad texts by action index.</summary>
    public class _ListOfInputs
    {
        public List<string> Desktop;
        public List<string> Gamepad;

        public _ListOfInputs()
        {
            Desktop = new List<string>();
            Gamepad = new List<string>();
        }
    }
}

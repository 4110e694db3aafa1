/*
 * Selects which host call ScriptRunner makes for a command; Wait makes none.
 */
namespace Eggwing.Desktop.Scripting;

public enum ScriptCommandKind
{
    Wait,
    Click,
    Jump,
    Key,
    Screenshot,
    Quit,
}

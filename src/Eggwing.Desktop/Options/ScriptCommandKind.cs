/*
 * Names a script line's action, which decides the ScriptCommand field ScriptParser fills, if any.
 */
namespace Eggwing.Desktop.Options;

public enum ScriptCommandKind
{
    Wait,
    Click,
    Jump,
    Key,
    Screenshot,
    Quit,
}

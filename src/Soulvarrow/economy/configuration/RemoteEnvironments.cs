/*
 * Selects which environment identifier MinionConfigManager passes on before it fetches.
 */
namespace Quorvath.Idle;

public enum RemoteEnvironments
{
    Development = 0,
    Production = 1,
}

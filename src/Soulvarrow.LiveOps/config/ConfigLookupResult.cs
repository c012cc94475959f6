/*
 * Tells how a configuration lookup ended; the dashboard shows a document only on Found.
 */
namespace Quorvath.LiveOps.Config;

internal enum ConfigLookupResult
{
    Found,
    Missing,
    Unreadable,
}

/*
 * Names three vertical positions; an unset field holds Top, the zero value.
 */
namespace Quorvath.Platform.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

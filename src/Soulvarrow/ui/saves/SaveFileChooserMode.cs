/*
 * Tells the file chooser whether its action writes or reads a save.
 */
namespace Quorvath.UI;

public enum SaveFileChooserMode
{
    Export,
    Import,
}

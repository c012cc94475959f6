namespace Quorvath.Progression;

/// <summary>
/// How the level manager asks the GUI shell to show the refund notice: one answer, after which
/// <paramref name="answered"/> runs.
/// </summary>
public interface IRefundNotice
{
    void Show(string title, string message, string answer, Action answered);
}

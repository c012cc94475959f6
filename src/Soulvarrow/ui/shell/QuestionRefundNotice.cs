using Quorvath.Progression;

namespace Quorvath.UI;

/// <summary>The refund notice as a one-answer question of the GUI shell.</summary>
public sealed class QuestionRefundNotice : IRefundNotice
{
    public void Show(string title, string message, string answer, Action answered) =>
        GUIManager.ShowQuestion(title, message, answer, null, _ => answered());
}

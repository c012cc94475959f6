namespace Quorvath.Foundation;

/// <summary>The no-connection popup as the connectivity manager drives it.</summary>
public interface IConnectionPopup
{
    void Show();

    void Hide();
}

namespace Platform.Core;

/// <summary>Draws a frame. The windowed host installs one; headless runs have none.</summary>
public interface IPresenter
{
    void Render();
}

namespace Snowfight.Engine.Driver;

/// <summary>What the driver needs of a dialog controller: its text, whether it shows, and its two answers.</summary>
public interface IDialog
{
    bool IsShowing { get; }
    string DialogText { get; }
    /// <summary>Grows each time a dialog opens, so the newest can be found.</summary>
    long OpenedSerial { get; }
    void Yes();
    void No();
}

/// <summary>The window's part of the driver: pictures of the frame and saving.</summary>
public interface IDriverHost
{
    /// <summary>Saves the current frame as PNG; returns an error text, or null on success.</summary>
    string? Screenshot(string file);
    void Save();
}

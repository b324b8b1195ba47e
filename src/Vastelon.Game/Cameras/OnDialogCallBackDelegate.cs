namespace Vastelon.Game.Cameras;

/// <summary>A dialog's callback kept on the camera; the camera never calls it itself.</summary>
public delegate void OnDialogCallBackDelegate();

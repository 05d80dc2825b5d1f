namespace Orvo.Cameras;

/// <summary>Signal: run the gameplay camera's zoom.</summary>
public readonly struct CameraZoomSignal;

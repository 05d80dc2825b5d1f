namespace Orvo.Cameras;

/// <summary>Signal: shake the gameplay camera.</summary>
public readonly struct ShakeCameraSignal;

namespace Velmorrow.Engine;

public enum AudioFormat { Wav, Ogg }

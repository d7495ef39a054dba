namespace Groundwork.Platform;

/// <summary>The shapes and icons UI images draw. They are vector shapes of our own, drawn by the shell at
/// any size, filling the element's rectangle in the image colour.</summary>
public enum UiSprite
{
    Rect, RoundedRect, Circle, Ring, Triangle,
    ArrowUp, ArrowDown, ArrowLeft, ArrowRight,
    Gauge, Tick, Cross, Lock, Star, Pause, Play, Gear, Home, Camera, Horn, Light, Engine,
    Speaker, SpeakerOff, Globe, Info, Close, Restart, Next, Wheel,
    IndicatorLeft, IndicatorRight, Hazard, Wiper, Radio, Brake, Reverse, Coin, Trophy, Map, Hand,
    RotateLeft, RotateRight, Plus, Minus, Bucket, Hook,
}

/// <summary>The screens the developer launch can open, by the name given on the command line.</summary>
public enum DevScreen { Level, Home, Map, Shop, Wheel, Calendar, Ladder, Victory }

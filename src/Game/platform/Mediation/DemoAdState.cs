/*
 * Gates strip visibility: a strip shows only in Ready, with an ad held and showing requested.
 */
namespace Platform.Mediation;

public enum DemoAdState { NotLoaded, Loading, Ready, Showing, Failed }

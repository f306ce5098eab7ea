namespace ZombieMissions.Tables;

// The landmark a district is known by; a mission's layout names its own.
public enum Landmark
{
    TownSquare, NorthGate, BusDepot, Warehouse, CarPark, Barricade, GasStation, SchoolYard, Market, CityHall,
    OldChurch, RailYard, Motel, FuelDepot, PoliceLine, Hospital, Suburb, Harbour, Bridge, Stadium,
}
